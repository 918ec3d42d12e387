/*
 * Plays the shipped scenes on a headless runner, changes the screen's size while they run and
 * compares positions with values worked out from the new half width. PlayLevel1 goes through the
 * start scene into level 1, and Resize sets the new size and runs frames so that the scene can
 * react. The same scene object is kept across a resize, so a layout must move what exists and not
 * rely on a reload.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>The shipped scenes follow the screen's shape: a resize lays the current scene out again, without a restart.</summary>
[Collection("game state")]
public class ScreenShapeTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    /// <summary>
    /// Field initialisers run in text order, so the bed exists before this runner. The tests play
    /// on this runner and never start the bed's own.
    /// </summary>
    private readonly HeadlessRunner _runner = new(Resources.FindDataRoot());
    public void Dispose() => _bed.Dispose();

    private void Resize(int width, int height)
    {
        _runner.Scene.Screen.Width = width;
        _runner.Scene.Screen.Height = height;
        _runner.RunFrames(2);
    }

    private GameScene PlayLevel1()
    {
        GamePlatform.Preferences.SetInt("consentAnswered", 1);
        // The start scene comes first, because the game manager is fetched right after it and must
        // exist by then. The level is chosen before the game scene loads, since that scene opens
        // the chosen level.
        _runner.LoadScene(0);
        GameManager.getInstance!.setLevelWorldID(1, 1);
        _runner.Scene.LoadSceneNow(2);
        _runner.RunFrames(30);
        return _runner.Scene.FindComponent<GameScene>()!;
    }

    /// <summary>
    /// The half width is 3.6 times width over height: 1024 by 768 gives 3.6 * 4 / 3 = 4.8, and 1680
    /// by 720 gives 8.4.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 4.8f)]   // 4:3
    [InlineData(1680, 720, 8.4f)]   // 21:9
    [InlineData(1920, 1200, 5.76f)] // 16:10
    public void AResizeInPlayMovesTheControlsToTheNewEdgesAndTheCameraRangeWithoutARestart(int width, int height, float halfWidth)
    {
        var game = PlayLevel1();
        int frames = _runner.Scene.Time.FrameCount;
        Resize(width, height);

        Assert.Same(game, _runner.Scene.FindComponent<GameScene>());
        Assert.Equal(GameState.LEVEL_PLAYING, game.gameState);
        Assert.True(_runner.Scene.Time.FrameCount > frames);
        Assert.Equal(halfWidth, GameManager.getInstance!.screenHalfWidth, 3);
        Assert.Equal(halfWidth - 0.6f - 0.3f, game.padBase!.Transform.LocalPosition.X, 3);       // the pad's circle, 0.3 in
        Assert.Equal(-halfWidth + 1.2f + 0.3f, game.leftRightContainer!.Transform.LocalPosition.X, 3);
        // The camera's start less the half width is the view's left edge: at 4:3, 4.8 - 6.4 =
        // -1.6, and -1.6 - 4.8 = -6.4. The half width cancels out, so that edge is the same on
        // each screen.
        Assert.Equal(halfWidth - 6.4f, game.smoothCamera2D!.initialX, 3);                           // the level's left wall stays the view's limit
    }

    [Fact]
    public void ALayoutSavedOnAWiderScreenStaysOnANarrowerOne()
    {
        GamePlatform.Preferences.SetInt("prefCustom", 1);
        GamePlatform.Preferences.SetString("prefDigital", "7.6,-2.5,1");   // the right edge of a 21:9 screen
        var game = PlayLevel1();
        // The saved 7.6 lies beyond the half width of 6.4, so the pad is held at 5.8, and at 4.2
        // after the resize to 4:3.
        Assert.Equal(6.4f - 0.6f, game.padBase!.Transform.LocalPosition.X, 3);
        Resize(1024, 768);
        Assert.Equal(4.8f - 0.6f, game.padBase.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TheMenuAndTheMapKeepTheirButtonsAtTheEdgesAndTheirWindowsOnScreen()
    {
        GamePlatform.Preferences.SetInt("consentAnswered", 1);
        GamePlatform.Preferences.SetInt("prefLangSelected", 1);
        _runner.LoadScene(0);
        _runner.RunFrames(2);
        var menu = _runner.Scene.FindComponent<MenuScene>()!;
        Resize(1024, 768);
        Assert.Equal(4.8f - 0.65f, menu.settingsBar!.Transform.Position.X, 2);          // the bar's half width 0.65
        Assert.Equal(-4.8f + MenuScene.FlagEdgeGap, menu.flagButton!.Transform.Position.X, 3);
        var consent = menu.consentWindow!;
        consent.reopen();
        _runner.RunFrames(1);
        Assert.Equal(2f * 4.6f / 10f, consent.Transform.LocalScale.X, 3);               // 10 units wide, 0.2 kept at each side

        _runner.Scene.LoadSceneNow(1);
        _runner.RunFrames(200);
        var map = _runner.Scene.FindComponent<MapScene>()!;
        Resize(1680, 720);
        Assert.Equal(6.4f - 8.4f, map.yCameraOffset, 3);
        var back = map.backButton!.Transform.LocalPosition.X;
        Assert.Equal(8.4f - 0.52f - MapScene.BackButtonMargin, back, 1);
        // The map's view stays between -6.4 and 14, so with a half width of 8.4 its centre may lie
        // from 2 to 5.6; the 0.001 allows for rounding.
        Assert.InRange(map.Transform.Position.X, 8.4f - 6.4f - 1e-3f, 14f - 8.4f + 1e-3f);
    }
}
