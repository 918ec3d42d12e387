using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Windows;

/// <summary>
/// A game scene with the shipped level window and rating window templates, a controls layer under the camera and
/// one machine, played headless; the browser is a recording fake.
/// </summary>
public sealed class WindowSceneBed : IDisposable
{
    public const string Texts = """
        <language>
          <paused text="Paused"/><complete text="Level completed!"/><failed text="Level failed!"/>
          <worldCom text="World completed!"/><skip text="Skip@1level"/>
          <ratingRate text="Rate"/><ratingText text="Do you like the game?"/><ratingLater text="Later"/>
          <level text="Level $1"/><time text="Time"/><best text="Best"/><newBest text="New best time!"/>
          <controls text="Controls"/><ctrlDrive text="Drive"/><ctrlHelp text="Objective"/><ctrlPause text="Pause"/>
        </language>
        """;

    private readonly GameSceneBed _game = new();
    private readonly IBrowser _browserBefore = GamePlatform.Browser;

    /// <param name="skipShownInScene">The level window's skip button starts shown, so only the window's own set-up hides it.</param>
    public WindowSceneBed(bool skipShownInScene = false)
    {
        _game.WithShipped("templates/ui", "gfx/ui");
        if (skipShownInScene)
        {
            var path = Data.PathOf("templates/ui/levelWindow.xml");
            var xml = File.ReadAllText(path);
            var shown = xml.Replace("""<object name="skip" layer="ui" position="0,-2.2,0" active="false">""",
                """<object name="skip" layer="ui" position="0,-2.2,0">""");
            Assert.NotEqual(xml, shown);
            File.WriteAllText(path, shown);
        }
        Data.Write("languages/gb.xml", Texts)
            .Write("languages/ru.xml", Texts)
            .Write("scenes/game.xml", """
            <scene>
              <object name="Main Camera" tag="MainCamera" position="0,0,-10">
                <component class="Camera" halfHeight="3.6"/>
                <object name="guiLayer" position="0,0,10"/>
              </object>
              <object name="GameScene">
                <component class="GameScene" menuWindow="../levelWindow" guiLayer="../Main Camera/guiLayer"
                           pauseText="../levelWindow/title" ratingWindow="../ratingWindow"/>
              </object>
              <instance template="ui/levelWindow" name="levelWindow"/>
              <instance template="ui/ratingWindow" name="ratingWindow"/>
            </scene>
            """);
        GamePlatform.Browser = Browser;
    }

    public TestData Data => _game.Bed.Data;
    public RecordingAnalytics Analytics => _game.Bed.Analytics;
    public RecordingBrowser Browser { get; } = new();
    public HeadlessRunner Runner => _game.Bed.Runner;
    public GameScene Scene { get; private set; } = null!;

    /// <summary>The one machine stands here, so the camera (which follows it) is away from the origin.</summary>
    public const float MachineX = 6f, MachineY = 2f;

    public static string OneMachine => $"""<level><info x="30" y="10"/><v n="FakeMachine" d="-1" x="{MachineX}" y="{MachineY}"/>{GameSceneBed.Goal}</level>""";

    /// <summary>Opens <paramref name="level"/> of <paramref name="world"/> (one machine, or <paramref name="levelXml"/>) and runs its first frame.</summary>
    public GameScene Play(string level = "7", int world = 1, bool rated = false, string language = "gb", string? levelXml = null)
    {
        GamePlatform.Preferences.SetInt("gameRated", rated ? 1 : 0);
        GamePlatform.Preferences.SetString("prefLanguage", language);
        if (level == "temp") WriteTestLevel();
        Scene = _game.Play(levelXml ?? OneMachine, level, world);
        Runner.RunFrames(1);
        // The level opens with the camera at the origin, gliding to the machine; put it there at once.
        Scene.smoothCamera2D!.SetDirectPosition(new System.Numerics.Vector3(MachineX, MachineY, -10f));
        Scene.smoothCamera2D.velocity = System.Numerics.Vector3.Zero;
        return Scene;
    }

    private string? _savedFolder;

    private void WriteTestLevel()
    {
        var folder = Data.PathOf("userdata");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "temp.xml"), OneMachine);
        _savedFolder ??= GameScene.PersistentDataFolder;
        GameScene.PersistentDataFolder = folder;
    }

    public SceneObject Window => Scene.menuWindow!;
    public MenuController Menu => Scene.menuController!;
    public MenuWindow WindowScript => Window.GetComponent<MenuWindow>()!;
    public Ratingwindow Rating => Scene.ratingWindow!;
    public SceneObject GuiLayer => Scene.guiLayer!;
    public SceneObject Button(string name) => Window.Find(name)!;

    /// <summary>Runs frames until the scene fade has finished (and the next scene has started).</summary>
    public GameScene AfterFade()
    {
        Runner.RunFrames(80);
        Scene = Runner.Scene.FindComponent<GameScene>()!;
        return Scene;
    }

    public void Dispose()
    {
        if (_savedFolder != null) GameScene.PersistentDataFolder = _savedFolder;
        GamePlatform.Browser = _browserBefore;
        _game.Dispose();
    }
}

public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();
    public bool OpenUrl(string url) { Opened.Add(url); return true; }
    public void Quit() { }
    public string ApplicationVersion => "test";
}
