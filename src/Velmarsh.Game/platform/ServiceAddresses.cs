/*
 * Supplies the web addresses and advert keys that other services read. Load starts from an
 * instance holding the built-in defaults and replaces a value only when the settings document has
 * a usable attribute for it, so the caller gets a complete object whether the text is missing,
 * malformed or partly filled in. Addresses pass through Url, which relies on IsWebAddress;
 * SystemBrowser applies that same test again before it opens anything.
 */
using System.Xml;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Addresses and service keys, read from data/settings/services.xml (attributes of its root element,
/// named as the properties); a missing file or attribute keeps the default. Only http and https
/// addresses are taken from the file.
/// </summary>
public sealed class ServiceAddresses
{
    public string StoreUrl { get; private set; } = "https://www.velmarsh-game.example/store";
    public string PrivacyUrl { get; private set; } = "https://www.velmarsh-game.example/privacy";
    public string TermsUrl { get; private set; } = "https://www.velmarsh-game.example/terms";
    public string SocialPageUrl { get; private set; } = "https://social.velmarsh-game.example/velmarsh";
    public string PhotoPageUrl { get; private set; } = "https://photos.velmarsh-game.example/velmarsh";
    public string SiblingGameUrl { get; private set; } = "https://www.velmarsh-game.example/lorv";
    /// <summary>Empty: no hint picture is offered (the hint window says so).</summary>
    public string HintPictureUrl { get; private set; } = "";
    public string AdvertSdkKey { get; private set; } = "VelmarshLocalAdvertsKey0000000000000000000000000000000000000000000000000000000000000000";
    public string RewardedAdUnitId { get; private set; } = "0123456789abcdef";

    /// <summary>
    /// Attribute names come from nameof, so renaming a property also renames the attribute that the
    /// settings file must use.
    /// </summary>
    public static ServiceAddresses Load(Resources? resources)
    {
        var a = new ServiceAddresses();
        var text = resources?.TryLoadText("settings/services");
        // Null resources and a missing file both end here, which is why the catch block below can
        // use resources without a null check.
        if (text == null) return a;
        try
        {
            // Malformed XML throws here, before the first assignment, so the defaults are then
            // kept as a whole rather than mixed with values from the file.
            var root = XmlSafety.Parse(text).DocumentElement!;
            a.StoreUrl = Url(root, nameof(StoreUrl), a.StoreUrl);
            a.PrivacyUrl = Url(root, nameof(PrivacyUrl), a.PrivacyUrl);
            a.TermsUrl = Url(root, nameof(TermsUrl), a.TermsUrl);
            a.SocialPageUrl = Url(root, nameof(SocialPageUrl), a.SocialPageUrl);
            a.PhotoPageUrl = Url(root, nameof(PhotoPageUrl), a.PhotoPageUrl);
            a.SiblingGameUrl = Url(root, nameof(SiblingGameUrl), a.SiblingGameUrl);
            a.HintPictureUrl = Url(root, nameof(HintPictureUrl), a.HintPictureUrl);
            // GetAttribute gives an empty string for an absent attribute, so absent and empty both
            // keep the default. The two keys are not addresses and skip the Url check.
            if (root.GetAttribute(nameof(AdvertSdkKey)) is { Length: > 0 } key) a.AdvertSdkKey = key;
            if (root.GetAttribute(nameof(RewardedAdUnitId)) is { Length: > 0 } unit) a.RewardedAdUnitId = unit;
        }
        catch (XmlException ex)
        {
            Log.Error($"{resources!.DescribeText("settings/services")}: cannot read the service settings ({ex.Message}); using the defaults");
        }
        return a;
    }

    private static string Url(XmlElement root, string name, string fallback)
    {
        var v = root.GetAttribute(name);
        if (v.Length == 0) return fallback;
        if (IsWebAddress(v)) return v;
        Log.Error($"settings/services: {name} '{v}' is not an http(s) address; using the default");
        return fallback;
    }

    /// <summary>
    /// Relative text fails TryCreate, and other schemes such as ftp or file fail the comparison.
    /// Uri lower-cases the scheme, so HTTPS in capitals passes.
    /// </summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
}
