namespace com.quorvane.velmarsh;

/// <summary>
/// Sharing on the desktop: there is no social network app, so a share opens the shared address in the
/// system browser and reports success when the browser could be started, an error otherwise.
/// </summary>
public sealed class BrowserSocialNetwork : ISocialNetworkSdk
{
    private readonly Func<IBrowser> _browser;

    public BrowserSocialNetwork(Func<IBrowser> browser) => _browser = browser;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action onInit, Action<bool> onHideGame)
    {
        IsInitialized = true;
        onInit();
    }

    public void ActivateApp() => Activations++;

    public void ShareLink(string url, string title, string description, string? picture, Action<ShareResult> callback)
    {
        bool opened = _browser().OpenUrl(url);
        callback(new ShareResult(false, opened ? "" : "the browser could not be opened"));
    }
}
