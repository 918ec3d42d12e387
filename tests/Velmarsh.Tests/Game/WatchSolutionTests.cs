/*
 * Follows one level through a watched solution and back, on the shipped data. The player's own
 * input source is swapped for a tape player when the watched level loads, and is put back when the
 * level is returned, either after the tape has finished or on the back key. Both changes go
 * through a fade, so the tests run enough frames for it before they look at the scene again.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>Watching a level's solution on the shipped game: the tape plays the level, then the player gets it back.</summary>
[Collection("game state")]
public class WatchSolutionTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    private readonly HeadlessRunner _runner = new(Resources.FindDataRoot());
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because every reload brings a new GameScene. A test that needs
    /// one particular attempt keeps it in a local, as with watched and again.
    /// </summary>
    private GameScene Game => _runner.Scene.FindComponent<GameScene>()!;

    [Fact]
    public void TheSolutionPlaysToCompletionUnderItsBannerThenTheLevelRestartsForThePlayer()
    {
        GamePlatform.Preferences.SetInt("consentAnswered", 1);
        _runner.LoadScene(0);
        var gm = GameManager.getInstance!;
        gm.setLevelWorldID(1, 1);
        _runner.Scene.LoadSceneNow(2);
        _runner.RunFrames(5);
        var playerInput = _runner.Scene.InputSource;
        var button = Game.objectivesWindow!.SceneObject.Find("watchSolution")!;
        Assert.True(button.ActiveSelf);                                      // level 1 has a tape to offer

        // The objectives window's button, tapped as a player would.
        var p = button.Transform.Position;
        // The button's position is in world units, while the input takes screen positions.
        var screen = _runner.Scene.MainCamera!.WorldToScreen(new System.Numerics.Vector2(p.X, p.Y));
        _runner.Input.Press(0, screen);
        // The finger stays down for a frame, so that the press and the release are not both made
        // before the scene next runs.
        _runner.RunFrames(1);
        _runner.Input.Release(0);
        _runner.RunFrames(80);                                               // the fade into the watched level

        var watched = Game;
        Assert.True(watched.watchingSolution);
        Assert.True(watched.solutionBanner!.ActiveSelf);
        Assert.Equal(gm.textLoader.SOLUTION_BANNER, watched.solutionText!.Text);
        var tape = watched.solutionPlayer!;
        Assert.Same(tape, _runner.Scene.InputSource);
        // Gives the tape up to 3600 frames, a minute at 60 a second; the assertion below then
        // reports one that did not complete.
        for (int i = 0; i < 60 * 60 && !tape.Finished; i++) _runner.RunFrames(1);
        Assert.True(tape.Completed, "the tape did not complete the level");
        Assert.Equal(GameState.LEVEL_COMPLETE, watched.gameState);
        Assert.False(watched.menuWindow!.ActiveSelf);                        // no window, no progress, no time
        // The default of -1 comes back when no best time is stored, so this shows that watching
        // wrote none.
        Assert.Equal(-1, GamePlatform.Preferences.GetInt(GameManager.bestTimeKey(1), -1));

        _runner.RunFrames(200);                                              // a short look, then the player's turn
        var again = Game;
        Assert.NotSame(watched, again);
        Assert.False(again.watchingSolution);
        Assert.Equal(GameState.LEVEL_PLAYING, again.gameState);
        Assert.False(again.solutionBanner!.ActiveSelf);
        Assert.Same(playerInput, _runner.Scene.InputSource);
        Assert.Equal(1, again.currentLevelID);
    }

    [Fact]
    public void TheBackKeyGivesTheLevelBackAtOnce()
    {
        GamePlatform.Preferences.SetInt("consentAnswered", 1);
        _runner.LoadScene(0);
        GameManager.getInstance!.setLevelWorldID(1, 1);
        _runner.Scene.LoadSceneNow(2);
        _runner.RunFrames(2);
        // Calls the scene directly, since the tap on the button is covered by the other test.
        Game.watchSolution();
        _runner.RunFrames(80);
        Assert.True(Game.watchingSolution);
        _runner.Input.Back();
        _runner.RunFrames(80);
        Assert.False(Game.watchingSolution);
        Assert.Equal(GameState.LEVEL_PLAYING, Game.gameState);
        Assert.IsNotType<TapePlayer>(_runner.Scene.InputSource);
    }
}
