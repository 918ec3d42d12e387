/*
 * Checks how presses, drags, lifts and the back key act on the world map: scrolling and its
 * limits, the windows that open over the map, and the ways out of it. Input goes through the bed
 * in screen pixels, while results are read as camera positions in world units, as visible objects
 * or as scene changes. At a height of 720 pixels and a half height of 3.6 units, 100 pixels make
 * one unit. Most checks begin after the opening zoom, which Start waits for unless told otherwise.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui.Map;

/// <summary>
/// The same collection as the other tests that use the static game state, so none of them runs
/// alongside these.
/// </summary>
[Collection("game state")]
public class MapTouchTests : IDisposable
{
    private readonly MapBed _map = new();
    public void Dispose() => _map.Dispose();

    /// <summary>A point over the sea between the buttons: nothing to hit there at the map's start.</summary>
    private static readonly Vector2 Empty = new(640, 310);

    /// <summary>
    /// Two objects are named back: the map's own button and the one in the popup of the level
    /// selection window.
    /// </summary>
    [Theory]
    [InlineData("mountains", 1)]
    [InlineData("docks", 1)]
    [InlineData("bonus", 1)]
    [InlineData("premium", 1)]
    [InlineData("lorv", 1)]
    [InlineData("back", 2)]
    [InlineData("more", 1)]
    [InlineData("close", 1)]
    [InlineData("closeAdvert", 1)]
    [InlineData("advertCollider", 1)]
    [InlineData("ok", 1)]
    public void EveryTouchNameIsAQueryOnlyAreaOfTheShippedScene(string name, int objects)
    {
        _map.Start();
        // Goes through the scene by index rather than by visibility, so the parts of windows that
        // are still hidden are found as well.
        var found = Enumerable.Range(0, _map.Scene.ObjectCount).Select(_map.Scene.GetObjectAt).Where(o => o.Name == name).ToList();
        Assert.Equal(objects, found.Count);
        foreach (var o in found)
            Assert.True(_map.Scene.Physics.Layers.IsQueryOnly(o.GetComponent<Collider>()!.EffectiveLayer), o.Path);
    }

    [Fact]
    public void TheOpeningZoomEndsOnTheMapAtHalfHeight36AndLetsGoOfTheCamera()
    {
        var map = _map.Start(waitForZoom: false);
        Assert.True(_map.Scene.MainCamera!.HalfHeight > 5f);
        // Long enough for the zoom to finish; the check before it catches the camera while the
        // view is still wide.
        _map.Runner.RunSeconds(2.2f);
        Assert.Equal(3.6f, _map.Scene.MainCamera!.HalfHeight);
        // The animator must be gone, since one that still ran could overwrite the position that
        // scrolling sets.
        Assert.Null(map.GetComponent<Animator>());
        Assert.Equal(Vector2.Zero, new Vector2(_map.CameraPosition.X, _map.CameraPosition.Y));
        Assert.Equal(-10f, _map.CameraPosition.Z);
        // The back button sits at the right edge: half width 6.4 − its half width 0.55 − 0.25.
        Assert.Equal(5.6f, _map.Object("Map Camera/back").Transform.LocalPosition.X, 3);
        Assert.False(_map.Shown("Map Camera/levelSelectionWindow"));
        Assert.False(_map.Shown("Map Camera/lorvadvertWindow"));
    }

    [Fact]
    public void DraggingTheSeaMovesTheMapAgainstTheFingerOnePixelPerHundredth()
    {
        _map.Start();
        _map.Press(Empty);
        _map.Move(Empty + new Vector2(-200, -100));
        // 200 pixels to the left move the camera 2 units to the right, so the map itself appears
        // to follow the finger.
        Assert.Equal(2f, _map.CameraPosition.X, 3);
        Assert.Equal(1f, _map.CameraPosition.Y, 3);
        _map.Release();
        // A lift that ends a drag over the sea must not count as a tap on anything.
        Assert.False(_map.Map.levelSelectionOpened);
    }

    /// <summary>
    /// With hw as the half width of the view, x stays within [hw - 6.4, 14 - hw]. At 1280 pixels hw
    /// is 6.4 and the upper end 7.6, so the 5 in the first row comes from the step limit; at 1680
    /// pixels the 5.6 comes from the range itself.
    /// </summary>
    [Theory]
    // finger step (px)      screen width  x after     y after
    [InlineData(-3000f, 0f, 1280, 5f, 0f)]     // one frame scrolls at most 5 units
    [InlineData(3000f, 0f, 1280, 0f, 0f)]      // left limit: hw − 6.4 = 0
    [InlineData(0f, -3000f, 1280, 0f, 3f)]     // vertical steps are not limited, only clamped to [0, 3]
    [InlineData(0f, 500f, 1280, 0f, 0f)]
    [InlineData(-3000f, 0f, 1680, 5.6f, 0f)]   // hw 8.4: the range is [2, 5.6]
    public void TheScrollStepAndPositionStayInTheirLimits(float dx, float dy, int width, float x, float y)
    {
        _map.Start(width, 720);
        var from = new Vector2(width / 2f, 40);
        _map.Press(from);
        _map.Move(from + new Vector2(dx, dy));
        Assert.Equal(x, _map.CameraPosition.X, 3);
        Assert.Equal(y, _map.CameraPosition.Y, 3);
        // Continues the same drag at 2, 3, 4 and 5 times the first offset, pushing on in one
        // direction to show that repeated steps do not leave the range.
        for (int i = 0; i < 4; i++) _map.Move(from + new Vector2(dx, dy) * (i + 2));
        float hw = width / 720f * 3.6f;
        // The two ends would change places once hw exceeds 10.2, so Min and Max keep the lower
        // bound first; the small margin absorbs float rounding.
        Assert.InRange(_map.CameraPosition.X, Math.Min(hw - 6.4f, 14f - hw) - 1e-4f, Math.Max(hw - 6.4f, 14f - hw) + 1e-4f);
        Assert.InRange(_map.CameraPosition.Y, 0f, 3f);
    }

    [Fact]
    public void ADragStartingOnAButtonScrollsOnceOffItWithoutJumping()
    {
        _map.Start();
        var onButton = _map.ScreenPointOf("worldsLayer/mountains");
        _map.Press(onButton);
        Assert.Equal(1, _map.Clicks);
        _map.Move(onButton + new Vector2(0, -80));           // still on the button: no scroll
        Assert.Equal(0f, _map.CameraPosition.Y);
        // The finger is now 230 pixels from the press, but 80 of them were used up on the button,
        // which leaves 150 pixels or 1.5 units instead of a jump of 2.3.
        _map.Move(onButton + new Vector2(0, -230));          // off it: only the 150 px since the last frame count
        Assert.Equal(1.5f, _map.CameraPosition.Y, 3);
    }

    [Fact]
    public void TheBackButtonMakesWayForABadgeScrolledUnderItAndReturnsAfterwards()
    {
        var map = _map.Start();
        var back = _map.Object("Map Camera/back");
        float home = back.Transform.LocalPosition.Y;
        // Sets the camera directly instead of dragging, which gives an exact position; the frames
        // that follow give the button time to move.
        map.Transform.Position = new System.Numerics.Vector3(4.6f, 0f, -10f);   // the premium badge at the top right
        _map.Runner.RunFrames(60);
        var badge = com.quorvane.velmarsh.GameScene.getColliderBounds(_map.Object("worldsLayer/premium"));
        var b = back.Transform.Position;
        // The button's centre plus 0.52 must lie below the lower edge of the badge, so the two do
        // not overlap vertically.
        Assert.True(b.Y + 0.52f < badge.Min.Y, $"back button at {b.Y} overlaps the badge from {badge.Min.Y}");

        map.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        _map.Runner.RunFrames(60);
        Assert.Equal(home, back.Transform.LocalPosition.Y, 3);
        // After its return the button must also still take a tap, which shows as the start of a
        // fade.
        _map.Tap("Map Camera/back");
        Assert.True(com.quorvane.velmarsh.SceneAnimator.isFading);
    }

    [Fact]
    public void LiftingOnDocksAfterPressingMountainsOpensWorld2()
    {
        var map = _map.Start();
        _map.Press(_map.ScreenPointOf("worldsLayer/mountains"));
        // The finger slides to another button before the lift, and the world under the lift
        // decides: the first icon is level 25 of world 2, not level 1.
        _map.Runner.Input.Move(0, _map.ScreenPointOf("worldsLayer/docks"));
        _map.Release();
        Assert.True(map.levelSelectionOpened);
        Assert.Equal(25, _map.Window.levelIcons[0].levelID);
        Assert.Equal(2, _map.Window.levelIcons[0].worldID);
        Assert.False(_map.Shown("worldsLayer"));
        Assert.False(_map.Shown("Map Camera/back"));
    }

    [Fact]
    public void ThePremiumButtonsPressEnlargementIsUndoneInThePressFrame()
    {
        var map = _map.Start();
        _map.Runner.RunSeconds(0.1f);
        _map.Runner.Input.Press(0, new Vector2(640, 40));
        _map.Runner.RunFrames(1);
        map.premium!.onFingerPressed();   // as if pressed: the held finger's frame releases it again
        _map.Runner.RunFrames(1);
        Assert.False(map.premium.clicked);
        // The mountains button gets the same call under the same held finger but keeps its pressed
        // state, so the immediate release is particular to the premium button.
        map.mountains!.onFingerPressed();
        _map.Runner.RunFrames(1);
        Assert.True(map.mountains.clicked);
    }

    [Fact]
    public void TheAdvertWindowOpensFromLorvAndFollowsOrClosesWithEvents()
    {
        var map = _map.Start();
        _map.Tap("worldsLayer/lorv");
        Assert.True(map.lorvAdvertOpened);
        Assert.Contains("DISPLAYED_LORV_ADVERT", _map.Bed.Analytics.Events);
        // Closing must leave the browser untouched; the second opening below then covers the way
        // that follows the advert.
        _map.Tap("Map Camera/lorvadvertWindow/closeAdvert");
        Assert.False(map.lorvAdvertOpened);
        Assert.Empty(_map.Browser.Opened);
        Assert.True(_map.Shown("worldsLayer"));

        _map.Tap("worldsLayer/lorv");
        _map.Tap(new Vector2(400, 300));                    // the picture
        Assert.False(map.lorvAdvertOpened);
        Assert.Equal(new[] { GamePlatform.Addresses.SiblingGameUrl }, _map.Browser.Opened);
        Assert.Contains("CLICKED_LORV_ADVERT", _map.Bed.Analytics.Events);
    }

    [Fact]
    public void MoreOpensTheSiblingGameAndBackFadesToTheMenu()
    {
        _map.Start();
        _map.Press(new Vector2(1200, 330));
        _map.Move(new Vector2(160, 330));                   // scroll right to the building site, lift over the sea
        _map.Release();
        // The finger travelled 1040 pixels, or 10.4 units, in a single move, and the step limit
        // cuts that to 5.
        Assert.Equal(5f, _map.CameraPosition.X, 3);
        _map.Tap("worldsLayer/more");
        Assert.Equal(new[] { GamePlatform.Addresses.SiblingGameUrl }, _map.Browser.Opened);
        int clicks = _map.Clicks;
        _map.Tap("Map Camera/back");
        Assert.Equal(clicks + 1, _map.Clicks);
        Assert.True(SceneAnimator.isFading);
        _map.Runner.RunSeconds(0.6f);
        Assert.Equal(0, _map.Scene.ActiveSceneIndex);
    }

    /// <summary>
    /// Each press of the back key removes only the topmost layer: first the popup, then the window,
    /// and only then the map itself.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesThePopupThenTheWindowThenLeavesForTheMenu()
    {
        var map = _map.Start();
        _map.Tap("worldsLayer/bonus");
        _map.Tap("Map Camera/levelSelectionWindow/layerBonus/bonus2");
        Assert.True(_map.Shown("Map Camera/levelSelectionWindow/popup"));
        _map.Back();
        Assert.False(_map.Shown("Map Camera/levelSelectionWindow/popup"));
        Assert.True(map.levelSelectionOpened);
        _map.Back();
        Assert.False(map.levelSelectionOpened);
        Assert.True(_map.Shown("worldsLayer"));
        _map.Back();
        _map.Runner.RunSeconds(0.6f);
        Assert.Equal(0, _map.Scene.ActiveSceneIndex);
    }

    [Fact]
    public void ClosePressedClosesTheWindowAndItsReleaseOpensNothingUnderIt()
    {
        var map = _map.Start();
        _map.Tap("worldsLayer/mountains");
        _map.Press(_map.ScreenPointOf("Map Camera/levelSelectionWindow/close"));
        // The close button acts on the press, so the window is already gone while the finger is
        // still down.
        Assert.False(map.levelSelectionOpened);
        // The lift now falls on the uncovered map and must not be taken as a tap on what lies
        // there.
        _map.Release();
        Assert.False(map.levelSelectionOpened);
        Assert.False(map.lorvAdvertOpened);
    }
}
