/*
 * Checks the level window through a whole headless game scene: which title, buttons, texts and
 * panel it shows for a pause, a win, a failure or a level that cannot load. A test opens a level
 * with the bed's Play, triggers an ending or the back key on the GameScene, and then reads the
 * window, the menu mode, the time scale and the camera. Play must come first, because the bed's
 * Scene, Window and Menu are reached through the scene it opens. After a reload the bed's
 * AfterFade has to run, so that these properties point at the new scene.
 */
using System.Globalization;
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Ui.Windows;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other; the bed replaces static
/// state such as GamePlatform.Browser and the stored preferences, which parallel tests would
/// overwrite.
/// </summary>
[Collection("game state")]
public class LevelWindowTests : IDisposable
{
    private readonly WindowSceneBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// This order is also the order of the names in the expected strings below, so moving an entry
    /// breaks the rows that show it.
    /// </summary>
    private static readonly string[] Buttons = { "back", "restart", "exit", "share", "skip", "controls" };

    /// <summary>The shown buttons with their places, the back button's picture in brackets.</summary>
    private string DescribeButtons()
    {
        var parts = new List<string>();
        foreach (var name in Buttons)
        {
            var b = _bed.Button(name);
            if (!b.ActiveSelf) continue;
            var p = b.Transform.LocalPosition;
            // The same button object serves as resume and as next level, told apart by its
            // picture: the last part of the sprite path, "back" or "next".
            var picture = name == "back" ? $"[{b.GetComponent<SpriteRenderer>()!.Sprite!.Path.Split('/')[^1]}]" : "";
            // The invariant culture keeps the decimal point on any machine, and 0.## drops
            // trailing zeros, so 2.10 reads "2.1" and 0 reads "0".
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name}{picture}@{p.X:0.##},{p.Y:0.##}"));
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// An unknown word does nothing here; the level then plays on and the caller's check of the
    /// menu mode fails.
    /// </summary>
    private void End(string ending)
    {
        switch (ending)
        {
            case "complete": _bed.Scene.handleLevelComplete(); break;
            case "fail": _bed.Scene.handleLevelFailed(); break;
            case "pause": _bed.Scene.onBackButtonPressed(); break;
        }
    }

    /// <summary>
    /// Level 24 is the last of world 1, so its failure offers no skip and its win has the world
    /// title and no next button. With three buttons the main row stands at 2.1, 0 and -2.1; without
    /// "back" the other two close up to 1.3 and -1.3. Skip or share takes the middle of the bottom
    /// row at y -2.2.
    /// </summary>
    [Theory]
    [InlineData("7", 1, "pause", MenuMode.LEVEL_PAUSED, "Paused", "back[back]@2.1,-0.95 restart@0,-0.95 exit@-2.1,-0.95 skip@0,-2.2 controls@3.9,-2.2")]
    [InlineData("7", 1, "complete", MenuMode.LEVEL_COMPLETE, "Level completed!", "back[next]@2.1,-0.95 restart@0,-0.95 exit@-2.1,-0.95 share@0,-2.2")]
    [InlineData("7", 1, "fail", MenuMode.LEVEL_FAILED, "Level failed!", "restart@1.3,-0.95 exit@-1.3,-0.95 skip@0,-2.2")]
    [InlineData("24", 1, "fail", MenuMode.LEVEL_FAILED, "Level failed!", "restart@1.3,-0.95 exit@-1.3,-0.95")]
    [InlineData("24", 1, "complete", MenuMode.LEVEL_WORLD_COMPLETED, "World completed!", "restart@1.3,-0.95 exit@-1.3,-0.95 share@0,-2.2")]
    // Only a bonus world of 42 or more makes a bonus level not the last of its world; the bonus layout leaves skip as it was.
    [InlineData("1001", 42, "complete", MenuMode.LEVEL_COMPLETE, "Level completed!", "restart@1.3,-0.95 exit@-1.3,-0.95 skip@0,-2.2")]
    // The test level has no next level: never a skip button; a failure keeps the paused title and layout.
    [InlineData("temp", 1, "pause", MenuMode.LEVEL_PAUSED, "Paused", "back[back]@2.1,-0.95 restart@0,-0.95 exit@-2.1,-0.95 controls@3.9,-2.2")]
    [InlineData("temp", 1, "fail", MenuMode.LEVEL_FAILED, "Paused", "back[back]@2.1,-0.95 restart@0,-0.95 exit@-2.1,-0.95 controls@3.9,-2.2")]
    [InlineData("temp", 1, "complete", MenuMode.LEVEL_WORLD_COMPLETED, "World completed!", "restart@1.3,-0.95 exit@-1.3,-0.95 share@0,-2.2")]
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
        // Announced before Play, since the error is logged while the level loads. The XML below
        // has a machine but leaves out the goal that OneMachine includes.
        TestLog.ExpectError("levels/7.xml: the level has no objective");
        var scene = _bed.Play("7", levelXml: $"""<level><v n="FakeMachine" d="-1" x="{WindowSceneBed.MachineX}" y="{WindowSceneBed.MachineY}"/></level>""");
        _bed.Runner.RunFrames(60); // the camera glides back to the window
        Assert.Equal((MenuMode.LEVEL_FAILED, true, false), (_bed.Menu.mode, _bed.Window.ActiveSelf, _bed.GuiLayer.ActiveSelf));
        Assert.Equal("This level could not be loaded", _bed.WindowScript.text!.Text);
        // With a single button left, exit moves to the middle of the row, x 0.
        Assert.Equal("exit@0,-0.95", DescribeButtons());
        scene.onBackButtonPressed(); // the back key does not resume a level that is not there
        Assert.Equal(MenuMode.LEVEL_FAILED, _bed.Menu.mode);

        // Input takes screen coordinates, so the button's world position goes through the camera.
        // The press is held for one frame, and the release is handled in the frames that AfterFade
        // runs.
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
        // A second bed, as the class's own was built with the skip button hidden. It is disposed
        // at the end of the method, before the outer one, so the static browser is put back in
        // reverse order.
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
        // Read after the pause, so ten more frames must leave it exactly the same: with a time
        // scale of 0 the clock adds nothing.
        float time = scene.Time.Time;
        _bed.Runner.RunFrames(10);
        Assert.Equal((0f, true, true, false), (scene.Time.TimeScale, audio.Paused, scene.levelPaused, _bed.GuiLayer.ActiveSelf));
        Assert.Equal(time, scene.Time.Time);
        // The window opens at the camera's x and y, which Play has put on the machine. At z -6 it
        // stands 4 units in front of the camera at z -10.
        Assert.Equal(new Vector3(WindowSceneBed.MachineX, WindowSceneBed.MachineY, -6f), _bed.Window.Transform.Position);

        scene.onBackButtonPressed(); // the back key again resumes
        Assert.Equal((1f, false, false, true), (scene.Time.TimeScale, audio.Paused, scene.levelPaused, _bed.GuiLayer.ActiveSelf));
        Assert.Equal((MenuMode.HIDDEN, false), (_bed.Menu.mode, _bed.Window.ActiveSelf));
        // Hiding also moves the window back to the origin, so a later opening has to place it
        // again.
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
        // The menu's own handler is called as well as the scene's, since either could otherwise
        // close the window or pause the game.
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
        // The window opened at the camera's own place, so chasing it keeps the camera still over
        // the 30 frames instead of following the machine.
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
        // Resumes first, so that the win comes from a running level and the window is laid out
        // afresh with share in place of skip.
        scene.onBackButtonPressed();
        scene.handleLevelComplete();
        AssertTouchable("back", "restart", "exit", "share");
    }

    /// <summary>
    /// Asks the physics for the collider at the button's centre. Finding none gives null, which
    /// differs from the name, so a missing collider fails just like a covering one.
    /// </summary>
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
        // Written before Play, which loads the scene with this language. The bed itself has no
        // "sp" file; for the other two this repeats the same texts.
        _bed.Data.Write($"languages/{language}.xml", WindowSceneBed.Texts);
        _bed.Play("7", language: language);
        Assert.Equal(skipSize, _bed.WindowScript.skipText!.Size, 4);
        Assert.Equal(titleSize, _bed.WindowScript.text!.Size, 4);
    }

    [Fact]
    public void AWinStoresTheBestTimeShowsBothTimesAndCelebrates()
    {
        _bed.Play("7");
        _bed.Runner.RunFrames(120);                                   // two seconds of level time
        _bed.Scene.handleLevelComplete();
        // The best time is kept in hundredths of a second under "best" plus the level: 120 frames
        // make about 200, and the range allows for the few frames around them. The default of -1
        // makes a missing entry fail.
        int stored = GamePlatform.Preferences.GetInt("best7", -1);
        Assert.InRange(stored, 195, 210);
        var info = _bed.WindowScript.infoText!.Text;
        Assert.Contains("Time  " + MenuWindow.formatTime(stored / 100f), info);
        Assert.Contains("Best  " + MenuWindow.formatTime(stored / 100f), info);
        Assert.Contains("New best time!", info);

        var celebration = _bed.WindowScript.celebration!;
        // Gives the stars time to reach their full scale of 1 before they are measured.
        _bed.Runner.RunFrames(90);
        Assert.True(celebration.played);
        Assert.All(new[] { celebration.star1!, celebration.star2!, celebration.star3! }, s => Assert.Equal(1f, s.Transform.LocalScale.X, 2));
        Assert.True(celebration.confettiWarm!.ParticleCount + celebration.confettiCool!.ParticleCount > 0);

        // A slower run keeps the best time and says nothing new.
        _bed.Scene.restartLevel();
        // Restarting loads the scene anew; AfterFade moves the bed to the new GameScene, and
        // without it the next win would go to the old one. The 240 frames that follow make this
        // run about twice as long as the first.
        _bed.AfterFade();
        _bed.Runner.RunFrames(240);
        _bed.Scene.handleLevelComplete();
        Assert.Equal(stored, GamePlatform.Preferences.GetInt("best7", -1));
        Assert.DoesNotContain("New best", _bed.WindowScript.infoText!.Text);
        Assert.Contains("Best  " + MenuWindow.formatTime(stored / 100f), _bed.WindowScript.infoText.Text);
    }

    /// <summary>
    /// Rounding carries into the seconds: 754.999 is 12 minutes and 34.999 seconds, shown as
    /// 12:35.00. Negative times are shown as zero.
    /// </summary>
    [Theory]
    [InlineData(7.25f, "0:07.25")]
    [InlineData(754.999f, "12:35.00")]
    [InlineData(-1f, "0:00.00")]
    public void TimesReadAsMinutesSecondsAndHundredths(float seconds, string shown) => Assert.Equal(shown, MenuWindow.formatTime(seconds));

    [Fact]
    public void PauseShowsTheLevelAndItsObjectiveAndTheControlsCard()
    {
        var scene = _bed.Play("7");
        scene.onBackButtonPressed();
        Assert.StartsWith("Level 7", _bed.WindowScript.infoText!.Text);
        // The paused level 7 has skip and controls in a bottom row, which needs the tall panel.
        Assert.Equal(MenuWindow.TallPanelPosition, _bed.WindowScript.panel!.Transform.LocalPosition);

        var card = _bed.WindowScript.controlsCard!;
        Assert.False(card.isShown);
        TapWindowButton("controls");
        Assert.True(card.isShown);
        Assert.False(_bed.Button("restart").ActiveSelf);                 // the window's buttons step aside
        var names = card.rows.Where(r => r.ActiveSelf).Select(r => r.Find("name")!.GetComponent<TextField>()!.Text).ToList();
        // Only the end of the list is checked, as the rows before it may vary with the level's
        // machines.
        Assert.Equal(new[] { "Objective", "Pause" }, names.TakeLast(2));

        scene.onBackButtonPressed();                                      // the back key closes the card only
        Assert.False(card.isShown);
        Assert.Equal(MenuMode.LEVEL_PAUSED, _bed.Menu.mode);
        Assert.True(_bed.Button("restart").ActiveSelf);
    }

    [Fact]
    public void WithoutABottomRowThePanelIsShort()
    {
        _bed.Play("24");
        _bed.Scene.handleLevelFailed();                                   // the last level: no skip, no share
        Assert.Equal(MenuWindow.ShortPanelPosition, _bed.WindowScript.panel!.Transform.LocalPosition);
        Assert.Same(_bed.WindowScript.panelShort, _bed.WindowScript.panel.Sprite);
    }

    /// <summary>
    /// Presses for one frame and releases for another, so that both halves of the tap are handled
    /// before the caller checks the result.
    /// </summary>
    private void TapWindowButton(string name)
    {
        var p = _bed.Button(name).Transform.Position;
        var screen = _bed.Runner.Scene.MainCamera!.WorldToScreen(new Vector2(p.X, p.Y));
        _bed.Runner.Input.Press(0, screen);
        _bed.Runner.RunFrames(1);
        _bed.Runner.Input.Release(0);
        _bed.Runner.RunFrames(1);
    }
}
