using System.Globalization;
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui.Windows;

[Collection("game state")]
public class LevelWindowTests : IDisposable
{
    private readonly WindowSceneBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private static readonly string[] Buttons = { "back", "restart", "exit", "share", "skip" };

    /// <summary>The shown buttons with their places, the back button's picture in brackets.</summary>
    private string DescribeButtons()
    {
        var parts = new List<string>();
        foreach (var name in Buttons)
        {
            var b = _bed.Button(name);
            if (!b.ActiveSelf) continue;
            var p = b.Transform.LocalPosition;
            var picture = name == "back" ? $"[{b.GetComponent<SpriteRenderer>()!.Sprite!.Path.Split('/')[^1]}]" : "";
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name}{picture}@{p.X:0.##},{p.Y:0.##}"));
        }
        return string.Join(" ", parts);
    }

    private void End(string ending)
    {
        switch (ending)
        {
            case "complete": _bed.Scene.handleLevelComplete(); break;
            case "fail": _bed.Scene.handleLevelFailed(); break;
            case "pause": _bed.Scene.onBackButtonPressed(); break;
        }
    }

    [Theory]
    [InlineData("7", 1, "pause", MenuMode.LEVEL_PAUSED, "Paused", "back[back]@2.1,-0.35 restart@0,-0.35 exit@-2.1,-0.35 skip@0,-1.62")]
    [InlineData("7", 1, "complete", MenuMode.LEVEL_COMPLETE, "Level completed!", "back[next]@2.1,-0.35 restart@0,-0.35 exit@-2.1,-0.35 share@0,-1.62")]
    [InlineData("7", 1, "fail", MenuMode.LEVEL_FAILED, "Level failed!", "restart@1.3,-0.35 exit@-1.3,-0.35 skip@0,-1.62")]
    [InlineData("24", 1, "fail", MenuMode.LEVEL_FAILED, "Level failed!", "restart@1.3,-0.35 exit@-1.3,-0.35")]
    [InlineData("24", 1, "complete", MenuMode.LEVEL_WORLD_COMPLETED, "World completed!", "restart@1.3,-0.35 exit@-1.3,-0.35 share@0,-1.62")]
    // Only a bonus world of 42 or more makes a bonus level not the last of its world; the bonus layout leaves skip as it was.
    [InlineData("1001", 42, "complete", MenuMode.LEVEL_COMPLETE, "Level completed!", "restart@1.3,-1.2 exit@-1.3,-1.2 skip@0,-1.62")]
    // The test level has no next level: never a skip button; a failure keeps the paused title and layout.
    [InlineData("temp", 1, "pause", MenuMode.LEVEL_PAUSED, "Paused", "back[back]@2.1,-0.35 restart@0,-0.35 exit@-2.1,-0.35")]
    [InlineData("temp", 1, "fail", MenuMode.LEVEL_FAILED, "Paused", "back[back]@2.1,-0.35 restart@0,-0.35 exit@-2.1,-0.35")]
    [InlineData("temp", 1, "complete", MenuMode.LEVEL_WORLD_COMPLETED, "World completed!", "restart@1.3,-0.35 exit@-1.3,-0.35 share@0,-1.62")]
    public void EachModeShowsItsTitleAndButtons(string level, int world, string ending, MenuMode mode, string title, string buttons)
    {
        _bed.Play(level, world);
        End(ending);
        Assert.Equal(mode, _bed.Menu.mode);
        Assert.True(_bed.Window.ActiveSelf);
        Assert.Equal(title, _bed.WindowScript.text!.Text);
        Assert.Equal(buttons, DescribeButtons());
    }

    [Fact]
    public void ALevelThatCouldNotBeLoadedSaysSoAndItsOnlyButtonLeadsToTheMap()
    {
        var scene = _bed.Play("7", levelXml: $"""<level><v n="FakeMachine" d="-1" x="{WindowSceneBed.MachineX}" y="{WindowSceneBed.MachineY}"/></level>""");
        _bed.Runner.RunFrames(60); // the camera glides back to the window
        Assert.Equal((MenuMode.LEVEL_FAILED, true, false), (_bed.Menu.mode, _bed.Window.ActiveSelf, _bed.GuiLayer.ActiveSelf));
        Assert.Equal("This level could not be loaded", _bed.WindowScript.text!.Text);
        Assert.Equal("exit@0,-0.35", DescribeButtons());
        scene.onBackButtonPressed(); // the back key does not resume a level that is not there
        Assert.Equal(MenuMode.LEVEL_FAILED, _bed.Menu.mode);

        var exit = _bed.Button("exit").Transform.Position;
        var screen = _bed.Runner.Scene.MainCamera!.WorldToScreen(new Vector2(exit.X, exit.Y));
        _bed.Runner.Input.Press(0, screen);
        _bed.Runner.RunFrames(1);
        _bed.Runner.Input.Release(0);
        _bed.AfterFade();
        Assert.Equal(1, _bed.Runner.Scene.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("24", false)]
    [InlineData("temp", false)]
    public void TheWindowOffersSkipOnlyWhenANextLevelExists(string level, bool offered)
    {
        using var bed = new WindowSceneBed(skipShownInScene: true);
        bed.Play(level);
        bed.Scene.onBackButtonPressed();
        Assert.Equal(offered, bed.Button("skip").ActiveSelf);
    }

    [Fact]
    public void TheSkipCaptionBreaksAtItsMarker()
    {
        _bed.Play("7");
        _bed.Scene.handleLevelFailed();
        Assert.Equal("Skip level", _bed.WindowScript.skipText!.Text);     // one line
    }

    [Fact]
    public void PauseStopsTimeAndAudioUntilTheLevelResumes()
    {
        var scene = _bed.Play("7");
        var audio = _bed.Runner.Scene.Audio;
        Assert.False(_bed.Window.ActiveSelf);
        Assert.True(_bed.GuiLayer.ActiveSelf);

        scene.onBackButtonPressed();
        float time = scene.Time.Time;
        _bed.Runner.RunFrames(10);
        Assert.Equal((0f, true, true, false), (scene.Time.TimeScale, audio.Paused, scene.levelPaused, _bed.GuiLayer.ActiveSelf));
        Assert.Equal(time, scene.Time.Time);
        Assert.Equal(new Vector3(WindowSceneBed.MachineX, WindowSceneBed.MachineY, -6f), _bed.Window.Transform.Position);

        scene.onBackButtonPressed(); // the back key again resumes
        Assert.Equal((1f, false, false, true), (scene.Time.TimeScale, audio.Paused, scene.levelPaused, _bed.GuiLayer.ActiveSelf));
        Assert.Equal((MenuMode.HIDDEN, false), (_bed.Menu.mode, _bed.Window.ActiveSelf));
        Assert.Equal(Vector3.Zero, _bed.Window.Transform.Position);

        scene.onBackButtonPressed();
        scene.handleBackButton(); // so does the window's "back"
        Assert.Equal((1f, false, MenuMode.HIDDEN), (scene.Time.TimeScale, audio.Paused, _bed.Menu.mode));
    }

    [Theory]
    [InlineData("complete", MenuMode.LEVEL_COMPLETE)]
    [InlineData("fail", MenuMode.LEVEL_FAILED)]
    public void TheBackKeyOverAnEndingChangesNothing(string ending, MenuMode mode)
    {
        var scene = _bed.Play("7");
        End(ending);
        scene.onBackButtonPressed();
        _bed.Menu.onBackButtonPressed();
        Assert.Equal((mode, true, 1f, false), (_bed.Menu.mode, _bed.Window.ActiveSelf, scene.Time.TimeScale, scene.Scene.Audio.Paused));
    }

    [Fact]
    public void AnEndingWindowOpensWhereTheCameraIsAndHoldsTheCameraThere()
    {
        var scene = _bed.Play("7");
        scene.handleLevelComplete();
        _bed.Runner.RunFrames(30);
        var camera = _bed.Runner.Scene.MainCamera!.Transform.Position;
        Assert.Same(_bed.Window.Transform, scene.smoothCamera2D!.chaseTarget);
        Assert.Equal((WindowSceneBed.MachineX, WindowSceneBed.MachineY), (camera.X, camera.Y));
        Assert.Equal(new Vector3(camera.X, camera.Y, -6f), _bed.Window.Transform.Position);
        Assert.False(_bed.GuiLayer.ActiveSelf);
    }

    [Fact]
    public void EveryShownButtonIsFoundUnderItsOwnCentreByItsTouchName()
    {
        var scene = _bed.Play("7");
        scene.onBackButtonPressed();
        AssertTouchable("back", "restart", "exit", "skip");
        scene.onBackButtonPressed();
        scene.handleLevelComplete();
        AssertTouchable("back", "restart", "exit", "share");
    }

    private void AssertTouchable(params string[] names)
    {
        foreach (var name in names)
        {
            var p = _bed.Button(name).Transform.Position;
            Assert.Equal(name, _bed.Runner.Scene.Physics.OverlapPoint(new Vector2(p.X, p.Y))?.SceneObject.Name);
        }
    }

    [Theory]
    [InlineData("gb", 0.3f, 0.8f)]
    [InlineData("sp", 0.3f, 0.7f)]
    [InlineData("ru", 0.25f, 0.6f)] // the title is also the game scene's pause text, which Russian sets to 6
    public void LanguagesAdjustTheTextSizesInTenthsOfAUnit(string language, float skipSize, float titleSize)
    {
        _bed.Data.Write($"languages/{language}.xml", WindowSceneBed.Texts);
        _bed.Play("7", language: language);
        Assert.Equal(skipSize, _bed.WindowScript.skipText!.Size, 4);
        Assert.Equal(titleSize, _bed.WindowScript.text!.Size, 4);
    }
}
