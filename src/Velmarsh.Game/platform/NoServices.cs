namespace com.quorvane.velmarsh;

/// <summary>Services that do nothing: the default until a host installs real ones (headless runs, tests).</summary>
public sealed class NoServices : IAnalyticsService, IBrowser
{
    public void CustomEvent(string name) { }
    public void LevelStart(int level) { }
    public void LevelQuit(int level) { }
    public void LevelComplete(int level) { }
    public void LevelFail(int level) { }
    public bool OpenUrl(string url) => false;
    public void Quit() { }
    public string ApplicationVersion => GamePlatform.Version;
}
