using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.Ui.Menu;

namespace Velmarsh.Tests.Ui;

/// <summary>
/// Shipped scene files copied into a throw-away data folder under the shipped sorting layers and a scene list of
/// the bed's own, with a recording browser, the bed's advertising service and helpers to tap.
/// </summary>
public abstract class ShippedSceneBed : IDisposable
{
    public GameTestBed Bed { get; } = new();
    public RecordingBrowser Browser { get; } = new();

    /// <param name="copied">Files and folders under data/ to copy as they are.</param>
    /// <param name="scenes">The scene elements of scenes/scenes.xml.</param>
    /// <param name="fonts">The whole fonts/manifest.xml.</param>
    protected ShippedSceneBed(IAdvertisingSdk adverts, string[] copied, string scenes, string fonts)
    {
        var shipped = Resources.FindDataRoot();
        foreach (var rel in copied) Copy(Path.Combine(shipped, rel), Bed.Data.PathOf(rel));
        var layers = System.Xml.Linq.XDocument.Load(Path.Combine(shipped, "scenes/scenes.xml")).Root!.Elements("layer");
        Bed.Data.Write("scenes/scenes.xml", "<scenes>" + string.Concat(layers.Select(l => l.ToString())) + scenes + "</scenes>");
        Bed.Data.Write("fonts/manifest.xml", fonts);
        GamePlatform.Browser = Browser;
        GamePlatform.Advertising = adverts;
    }

    private static void Copy(string from, string to)
    {
        if (File.Exists(from))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to, true);
            return;
        }
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    public HeadlessRunner Runner => Bed.Runner;
    public Scene Scene => Bed.Runner.Scene;
    public GameManager Manager => GameManager.getInstance!;

    /// <summary>Gets ready for a new launch on the same preferences store.</summary>
    protected void Relaunch()
    {
        GamePlatform.Preferences.Flush();
        GameManager.ResetForTests();
        GamePlatform.Preferences = new PreferencesStore(Bed.PrefsFolder);
    }

    public SceneObject Object(string path) => Bed.Object(path);

    public Vector2 ScreenPointOf(string path) => Bed.ScreenPointOf(path);

    public void Press(Vector2 screen) => Bed.Press(screen);

    public void Release() => Bed.Release();

    public void Tap(string path) => Bed.Tap(Bed.ScreenPointOf(path));

    public void Tap(Vector2 screen) => Bed.Tap(screen);

    public void Back() => Bed.Back();

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public void Dispose()
    {
        GamePlatform.Browser = new NoServices();
        GamePlatform.Advertising = new LocalAdvertising();
        Bed.Dispose();
        GC.SuppressFinalize(this);
    }
}
