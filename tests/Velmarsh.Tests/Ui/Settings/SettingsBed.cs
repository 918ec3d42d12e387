using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Settings;

/// <summary>
/// The whole shipped data folder in a throw-away copy whose scene catalogue lists the layout screen as scene 3,
/// with a fresh preferences store and recording services; helpers to drag and tap with finger 0 (the mouse).
/// </summary>
public sealed class SettingsBed : IDisposable
{
    public GameTestBed Bed { get; } = new();

    public SettingsBed()
    {
        var shipped = Resources.FindDataRoot();
        foreach (var f in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Bed.Data.PathOf(Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target, true);
        }
        var catalogue = Bed.Data.PathOf("scenes/scenes.xml");
        var doc = System.Xml.Linq.XDocument.Load(catalogue);
        if (!doc.Root!.Elements("scene").Any(e => (string?)e.Attribute("index") == "3"))
        {
            doc.Root.Add(System.Xml.Linq.XElement.Parse("""<scene index="3" name="settings" path="settings"/>"""));
            doc.Save(catalogue);
        }
        // A returning player: the menu asks nothing.
        GamePlatform.Preferences.SetInt("consentGranted", 1);
        GamePlatform.Preferences.SetInt("prefLangSelected", 1);
    }

    public HeadlessRunner Runner => Bed.Runner;
    public Scene Scene => Bed.Runner.Scene;
    public GameManager Manager => GameManager.getInstance!;
    public SettingsScene Settings { get; private set; } = null!;

    /// <summary>Starts the game on the menu (one frame), then opens the layout screen and runs its first frame.</summary>
    public SettingsScene Open(Action<GameManager>? before = null)
    {
        var gm = Bed.Start();
        Runner.RunFrames(1); // the menu's start: the secondary font of the language
        before?.Invoke(gm);
        Scene.LoadSceneNow(3);
        Runner.RunFrames(1);
        Settings = Scene.FindComponent<SettingsScene>()!;
        return Settings;
    }

    /// <summary>Opens level 1 in the game scene, as the world map would.</summary>
    public GameScene Play()
    {
        Manager.setLevelWorldID(1, 1);
        Scene.LoadSceneNow(2);
        Runner.RunFrames(1);
        return Scene.FindComponent<GameScene>()!;
    }

    public Vector2 ScreenOf(Vector2 world) => Scene.MainCamera!.WorldToScreen(world);

    public static Vector2 XY(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>Finger 0 goes down on a world point, moves to another and stays there long enough for the object to catch up, then lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 90)
    {
        Runner.Input.Press(0, ScreenOf(from));
        Runner.RunFrames(1);
        Runner.Input.Move(0, ScreenOf(to));
        Runner.RunFrames(frames);
        Runner.Input.Release(0);
        Runner.RunFrames(1);
    }

    public void Tap(Vector2 world)
    {
        Runner.Input.Press(0, ScreenOf(world));
        Runner.RunFrames(1);
        Runner.Input.Release(0);
        Runner.RunFrames(1);
    }

    public void Tap(SceneObject o) => Tap(XY(o));

    public int Clicks => Runner.Audio.Played.Count(p => p.Source == "GameManager/clickSound");

    public void Dispose() => Bed.Dispose();
}
