/*
 * Plays one trip through the real game data by tapping objects as a player would. The bed supplies
 * the preferences and recorded services, but its small data folder is not used: the test makes its
 * own runner on the shipped data. Shown finds what to tap, Tap presses it through the camera, and
 * WaitForScene lets the scene change and its fade finish before the next step.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>The shipped game, headless, played with the pointer: menu → map → level 1 → back to the map.</summary>
[Collection("game state")]
public class PlayThroughTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    private HeadlessRunner _runner = null!;

    public void Dispose() => _bed.Dispose();

    private Scene Scene => _runner.Scene;

    /// <summary>
    /// Searches by plain name among active objects, so a hidden one with the same name is passed
    /// over.
    /// </summary>
    private SceneObject Shown(string name)
    {
        for (int i = 0; i < Scene.ObjectCount; i++)
        {
            var o = Scene.GetObjectAt(i);
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        }
        throw new InvalidOperationException($"no shown object '{name}' in scene {Scene.ActiveSceneName}");
    }

    private void Tap(SceneObject o)
    {
        var p = o.Transform.Position;
        var screen = Scene.MainCamera!.WorldToScreen(new Vector2(p.X, p.Y));
        _runner.Input.Press(0, screen);
        // The finger stays down for three frames and two more follow its release, giving the
        // buttons time to notice both.
        _runner.RunFrames(3);
        _runner.Input.Release(0);
        _runner.RunFrames(2);
    }

    private void WaitForScene(int index)
    {
        // Gives up after 200 frames, so a scene change that never comes ends in the assertion and
        // not in an endless loop. Waiting for the fade keeps the next tap from landing during it.
        for (int i = 0; i < 200 && (Scene.ActiveSceneIndex != index || SceneAnimator.isFading); i++) _runner.RunFrames(1);
        Assert.Equal(index, Scene.ActiveSceneIndex);
    }

    [Fact]
    public void FromTheMenuThroughTheMapIntoLevelOneAndBack()
    {
        // Both values must be stored before the launcher starts the game.
        GamePlatform.Preferences.SetInt("consentGranted", 1);
        GamePlatform.Preferences.SetInt("prefLangSelected", 1);
        _runner = new HeadlessRunner(Resources.FindDataRoot());
        using (Log.Capture(out var lines))
        {
            GameLauncher.Start(Scene, null, null, null);
            _runner.RunFrames(30);
            Tap(Shown("play"));
            WaitForScene(1);
            _runner.RunSeconds(2.5f); // the opening zoom

            Tap(Shown("mountains"));
            _runner.RunFrames(30);
            Tap(Shown("level01"));
            WaitForScene(2);
            var gm = GameManager.getInstance!;
            Assert.Equal(("1", 1), (gm.levelToLoad, gm.worldID));
            var game = Scene.FindComponent<GameScene>()!;
            Assert.IsType<Truck>(Assert.Single(game.vehicles));

            _runner.Input.Back(); // pause
            _runner.RunFrames(5);
            Assert.Equal(MenuMode.LEVEL_PAUSED, game.menuController!.mode);
            Tap(Shown("exit"));
            WaitForScene(1);
            Assert.Contains("quit 1", _bed.Analytics.Events);
            Assert.DoesNotContain(lines, l => l.StartsWith("error"));
        }
        // Pausing had interrupted play, so this checks that leaving the level puts normal time
        // back.
        Assert.Equal(1f, Scene.Time.TimeScale);
    }
}
