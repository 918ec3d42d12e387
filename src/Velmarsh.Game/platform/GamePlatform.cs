using System.Reflection;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Where the game reaches the outside world: the preferences store and the outside services. The host
/// installs its implementations before the first scene loads; tests install fakes.
/// </summary>
public static class GamePlatform
{
    private static PreferencesStore? _preferences;
    private static ServiceAddresses? _addresses;

    public static PreferencesStore Preferences
    {
        get => _preferences ??= new PreferencesStore(PreferencesStore.DefaultFolder());
        set => _preferences = value;
    }

    public static IBrowser Browser { get; set; } = new NoServices();

    public static IAnalyticsService Analytics { get; set; } = new NoServices();

    public static IAdvertisingSdk Advertising { get; set; } = new LocalAdvertising();

    public static ISocialNetworkSdk SocialNetwork { get; set; } = new BrowserSocialNetwork(() => Browser);

    /// <summary>Addresses and keys; read from the data folder on first use.</summary>
    public static ServiceAddresses Addresses
    {
        get => _addresses ??= ServiceAddresses.Load(Scene.Current?.Resources);
        set => _addresses = value;
    }

    /// <summary>The application's version text, from the assembly's informational version.</summary>
    public static string Version
    {
        get
        {
            var v = typeof(GamePlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
            int plus = v.IndexOf('+');
            return plus < 0 ? v : v[..plus];
        }
    }
}
