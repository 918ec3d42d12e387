using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.TestKit;

/// <summary>
/// The game's process-wide state for one headless run: no live game manager, a preferences store and the
/// editor's test-level folder in a throw-away folder, analytics that go nowhere. Dispose puts back what was
/// there before and deletes the folder. It joins the test's <see cref="TestLog"/> watch, so an error line logged
/// meanwhile fails the test.
/// </summary>
public sealed class GameSandbox : IDisposable
{
    private readonly string _previousPersistentFolder = GameScene.PersistentDataFolder;
    private readonly PreferencesStore _previousPreferences = GamePlatform.Preferences;
    private readonly IAnalyticsService _previousAnalytics = GamePlatform.Analytics;
    private readonly IDisposable _log = TestLog.Join();

    public GameSandbox()
    {
        Folder = Path.Combine(Path.GetTempPath(), "velmarsh-sandbox-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        GameScene.PersistentDataFolder = Folder;
        GamePlatform.Preferences = new PreferencesStore(Path.Combine(Folder, "prefs"));
        GamePlatform.Analytics = new NoServices();
        GameManager.getInstance = null;
    }

    /// <summary>The throw-away folder; also where the level "temp" is read from.</summary>
    public string Folder { get; }

    /// <summary>Writes the level the game opens as "temp".</summary>
    public void WriteTestLevel(string xml) => File.WriteAllText(Path.Combine(Folder, "temp.xml"), xml);

    public void Dispose()
    {
        GameManager.getInstance = null;
        GameScene.PersistentDataFolder = _previousPersistentFolder;
        GamePlatform.Preferences = _previousPreferences;
        GamePlatform.Analytics = _previousAnalytics;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
        _log.Dispose();
    }
}
