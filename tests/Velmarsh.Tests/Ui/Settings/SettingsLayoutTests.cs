/*
 * Checks the layout screen as the shipped data sets it up, by driving it with simulated fingers. A
 * test opens the screen through SettingsBed, aims at world points that the bed turns into screen
 * points, runs frames so the scene can react, then reads positions, scales and alphas back.
 * Expected places come from a view reaching 6.4 units left and right and 3.6 up and down, less
 * half the object's size and a margin. The order matters: a controller has to be touched before
 * the knob can size it, and stored records must be set before the screen loads.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui.Settings;

/// <summary>The shipped layout screen: default places, dragging, the scale slider and what is stored.</summary>
[Collection("game state")]
public class SettingsLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own data
    /// copy and preferences and no layout leaks into the next.
    /// </summary>
    private readonly SettingsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// These are object names in the scene. The first eight are the movable controllers; the last
    /// four are the knob and the buttons.
    /// </summary>
    public static TheoryData<string> TouchNames => new()
    {
        "digital", "leftright", "updown", "catch", "pause", "help", "switch", "destroy", "slider", "save", "revert", "back",
    };

    [Theory]
    [MemberData(nameof(TouchNames))]
    public void EveryTouchNameIsAQueryOnlyAreaCoveringItsObjectsOrigin(string name)
    {
        var settings = _bed.Open();
        var o = _bed.Scene.Find(name)!;
        var collider = o.GetComponent<Collider>();
        Assert.NotNull(collider);
        Assert.True(_bed.Scene.Physics.Layers.IsQueryOnly(collider!.EffectiveLayer));
        // Looking up the object's own origin must give that object, so this also fails if another
        // touch area lies on top of it there.
        Assert.Same(o, settings.objectAt(SettingsBed.XY(o)));
    }

    // Half width 6.4 at 1280 × 720; heights are the game scene's.
    [Theory]
    [InlineData("digital", 5.5f, -2.5f)]     //  6.4 − 0.6 − 0.3
    [InlineData("leftright", -4.9f, -2.85f)] // −6.4 + 1.2 + 0.3
    [InlineData("updown", -5.65f, -1.2f)]    // −6.4 + 0.45 + 0.3
    [InlineData("catch", 5.55f, -0.95f)]     //  6.4 − 0.55 − 0.3
    [InlineData("pause", -5.8f, 3f)]         // −6.4 + 0.4 + 0.2, from the picture
    [InlineData("help", -4.9f, 3f)]
    [InlineData("switch", -4f, 3f)]
    [InlineData("destroy", -3.1f, 3f)]
    public void WithoutAStoredLayoutEachControllerSitsAtItsEdgeDimmed(string name, float x, float y)
    {
        _bed.Open();
        var o = _bed.Scene.Find(name)!;
        Assert.Equal(x, o.Transform.Position.X, 4);
        Assert.Equal(y, o.Transform.Position.Y, 4);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(0.5f, o.GetComponentInChildren<SpriteRenderer>()!.Alpha, 4);
        // The stick has no touch area of its own, so a finger on it finds the pad beneath.
        Assert.Null(_bed.Scene.Find("digital/padStick")!.GetComponent<Collider>());
    }

    [Fact]
    public void TheSliderBarSitsAtTheRightEdgeWithTheKnobInTheMiddleOfItsTravel()
    {
        var settings = _bed.Open();
        var slider = settings.getSlider()!;
        // Half the bar's width is 2.3 and the margin 0.3, which puts its centre at 3.8.
        Assert.Equal(6.4f - 2.3f - 0.3f, settings.sliderBar!.Transform.Position.X, 4);
        Assert.Equal(settings.slider!.Transform.Position.X, slider.initialX, 4);
        // The knob can travel 1.5 either way, 3 units in all; the size tests below rely on that
        // length.
        Assert.Equal((slider.initialX - 1.5f, slider.initialX + 1.5f), (slider.getBoundLeft(), slider.getBoundRight()));
        Assert.Equal(slider.getBoundLeft(), settings.pauseDataHolder!.sliderBoundLeft);
    }

    [Fact]
    public void DraggingMovesTheControllerAndStopsItAtTheScreenEdges()
    {
        var settings = _bed.Open();
        var lr = settings.leftRightContainer!;
        _bed.Drag(new Vector2(-4.5f, -2.85f), new Vector2(-1.4f, -0.85f)); // grabbed 0.4 right of its centre
        // The grab offset is kept: the finger ends at −1.4 and was 0.4 right of the centre, so the
        // centre ends at −1.8. The tolerance is there because the object approaches the finger
        // over several frames.
        Assert.Equal(new Vector2(-1.8f, -0.85f), SettingsBed.XY(lr), new Vector2Comparer(0.01f));
        // Lifting the finger ends the drag but not the selection, so the controller stays at full
        // alpha.
        Assert.Null(settings.currentController);
        Assert.Equal(1f, settings.leftRightRenderer!.Alpha);

        _bed.Drag(SettingsBed.XY(lr), new Vector2(6.3f, 3.5f), 120);
        // The finger goes past the limit, and the centre stops at 4.9 across and 2.95 up, where
        // half the size plus the 0.3 margin still fits.
        Assert.Equal(6.4f - 1.2f - 0.3f, lr.Transform.Position.X, 3);
        Assert.Equal(3.6f - 0.35f - 0.3f, lr.Transform.Position.Y, 3);
        // A fingerID of −1 means that no finger holds the controller.
        Assert.Equal(-1, settings.leftrightDataHolder!.fingerID);
    }

    [Theory]
    [InlineData("resting on the backdrop")]
    [InlineData("dragging the knob")]
    public void ASecondFingerTakesAControllerWhileTheFirstIsDown(string first)
    {
        var settings = _bed.Open();
        var input = _bed.Runner.Input;
        var knob = settings.slider!;
        // The point (0, 0.5) is the bare backdrop, so in that case the first finger holds nothing.
        var firstAt = first == "dragging the knob" ? SettingsBed.XY(knob) : new Vector2(0f, 0.5f);
        input.Press(1, _bed.ScreenOf(firstAt));
        _bed.Runner.RunFrames(1);
        var catchAt = SettingsBed.XY(settings.catchButton!);
        input.Press(2, _bed.ScreenOf(catchAt));
        _bed.Runner.RunFrames(1);
        input.Move(2, _bed.ScreenOf(catchAt + new Vector2(-2f, 1f)));
        // The first finger moves in the same frames as the second, which shows that the two drags
        // do not disturb each other. A shift of 0.6 stays inside the knob's travel of 1.5.
        if (first == "dragging the knob") input.Move(1, _bed.ScreenOf(firstAt + new Vector2(-0.6f, 0f)));
        _bed.Runner.RunFrames(90);

        Assert.Equal(catchAt + new Vector2(-2f, 1f), SettingsBed.XY(settings.catchButton!), new Vector2Comparer(0.01f));
        if (first == "dragging the knob")
            Assert.Equal(settings.getSlider()!.initialX - 0.6f, knob.Transform.Position.X, 2);
        input.Release(1);
        input.Release(2);
        _bed.Runner.RunFrames(1);
        Assert.Equal(-1, settings.catchDataHolder!.fingerID);
    }

    [Theory]
    [InlineData(-1.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.75f, 1.25f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(4f, 1.5f)] // the knob stops at the end of its travel
    public void TheKnobScalesTheSelectedController(float knobOffset, float scale)
    {
        var settings = _bed.Open();
        // The tap selects the pad; without it the knob would move and size nothing.
        _bed.Tap(settings.padBase!);
        var knob = settings.slider!;
        float middle = settings.getSlider()!.initialX;
        _bed.Drag(SettingsBed.XY(knob), new Vector2(middle + knobOffset, knob.Transform.Position.Y), 120);
        // The scale is 0.5 plus the share of the travel covered: an offset of 0.75 is 2.25 of 3
        // units from the left end, giving 0.5 + 0.75 = 1.25. The knob changes x and y only, so z
        // stays 1.
        Assert.Equal(new Vector3(scale, scale, 1f), settings.padBase!.Transform.LocalScale, new Vector3Comparer(0.002f));
        Assert.Equal(Vector3.One, settings.catchButton!.Transform.LocalScale);
        Assert.Equal(1f, settings.padRenderer!.Alpha);
        Assert.Equal(0.5f, settings.catchRenderer!.Alpha);
    }

    [Fact]
    public void TheKnobBeforeAnyControllerWasTouchedMovesOnlyItself()
    {
        var settings = _bed.Open();
        var knob = settings.slider!;
        int clicks = _bed.Clicks;
        _bed.Drag(SettingsBed.XY(knob), SettingsBed.XY(knob) + new Vector2(1f, 0f));
        Assert.True(knob.Transform.Position.X > settings.getSlider()!.initialX + 0.9f);
        // Grabbing the knob clicks once, even with nothing selected.
        Assert.Equal(clicks + 1, _bed.Clicks);
        foreach (var h in settings.holders) Assert.Equal(Vector3.One, h.controllerTransform.LocalScale);
    }

    [Fact]
    public void SelectingAnotherControllerMovesTheKnobToItsSize()
    {
        var settings = _bed.Open(gm =>
        {
            // A record holds x, y and, as its third number, the scale. The flag makes the screen
            // use the records, and the callback runs before the scene loads, so they are in place
            // when it reads them.
            gm.SETTINGS_CUTOM_CONTROLLERS = true;
            gm.catchButtonData = new Vector3(4f, -1f, 1.25f);
            gm.digitalControllerData = new Vector3(5f, -2.5f, 1f);
            gm.leftRightData = new Vector3(-4.9f, -2.85f, 1f);
            gm.upDownData = new Vector3(-5.65f, -1.2f, 1f);
            gm.pauseButtonData = new Vector3(-6f, 3f, 1f);
            gm.helpButtonData = new Vector3(-5.1f, 3f, 1f);
            gm.switchButtonData = new Vector3(-4.2f, 3f, 1f);
            gm.deleteButtonData = new Vector3(-3.3f, 3f, 1f);
        });
        var slider = settings.getSlider()!;
        _bed.Tap(settings.catchButton!);
        // Size 1.25 lies 0.75 above the smallest size of 0.5, hence three quarters of the 3 units
        // of travel.
        Assert.Equal(slider.getBoundLeft() + 0.75f * 3f, settings.slider!.Transform.Position.X, 4);
        _bed.Tap(settings.padBase!);
        Assert.Equal(slider.initialX, settings.slider!.Transform.Position.X, 4);
        Assert.Equal((1f, 0.5f), (settings.padRenderer!.Alpha, settings.catchRenderer!.Alpha));
    }

    [Fact]
    public void GrowingAControllerAtTheEdgePushesItBackInsideWhenTheKnobIsReleased()
    {
        var settings = _bed.Open();
        _bed.Tap(settings.catchButton!);
        var knob = settings.slider!;
        _bed.Drag(SettingsBed.XY(knob), new Vector2(settings.getSlider()!.getBoundRight() + 1f, knob.Transform.Position.Y), 120);
        // At scale 1.5 the half width grows from 0.55 to 0.825, so the button must move in from
        // 5.55 to 5.275.
        Assert.Equal(6.4f - 0.55f * 1.5f - 0.3f, settings.catchButton!.Transform.Position.X, 3);
    }

    [Fact]
    public void AStoredRecordPlacesItsControllerAndSizesItOnEveryAxis()
    {
        var settings = _bed.Open(gm =>
        {
            gm.SETTINGS_CUTOM_CONTROLLERS = true;
            gm.helpButtonData = new Vector3(1.5f, -2f, 1.2f);
        });
        // The record's third number is the size, not a depth, so z stays 0.
        Assert.Equal(new Vector3(1.5f, -2f, 0f), settings.helpButton!.Transform.Position);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), settings.helpButton.Transform.LocalScale);
        // The holder keeps the default place even when a stored one is in use.
        Assert.Equal(new Vector2(-4.9f, 3f), settings.helpDataHolder!.initialPos, new Vector2Comparer(1e-4f));
    }
}

/// <summary>
/// Compares by straight-line distance, not axis by axis. Values within a tolerance have no usable
/// hash, so the constant keeps equal values on equal hashes.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>
/// The z difference counts too, so for a record one tolerance covers both place and size.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
