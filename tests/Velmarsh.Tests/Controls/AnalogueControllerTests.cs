/*
 * Calls the three analogue controllers directly, without fingers or frames, and reads what they
 * send from the calls recorded by the bed's machine. Each gesture follows the same order: button
 * down, then moves given as world points, then button up. Positions are built as the control's
 * centre plus an offset, so the rows of the theories hold offsets only. What the player sees is
 * checked along with the calls, through the knob's local position and the pictures' alpha.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Controls;

/// <summary>The pad, slider and up/down pair, called as the routing calls them; b = 0.6 is the pad's radius.</summary>
[Collection("game state")]
public class AnalogueControllerTests : IDisposable
{
    private const float B = 0.6f;
    /// <summary>
    /// The share of each axis on a diagonal, about 0.424, which keeps the knob at the same distance
    /// B from the centre as in the straight directions.
    /// </summary>
    private const float A = B / 1.4142135f;
    private readonly ControlsTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private RecordingVehicle Machine => _bed.machine;
    /// <summary>
    /// Throws when nothing has been recorded yet, so a control that sent nothing fails the test
    /// here.
    /// </summary>
    private string LastCall => Machine.calls[^1];

    /// <summary>
    /// Each of the eight sectors is π/4 wide and centred on its direction, so the edge between
    /// right and up-right lies at π/8, about 0.39 rad; the first two rows fall on either side of
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, "pad(1, 0)", B, 0f)]      // about 0.29 rad
    [InlineData(1f, 0.5f, "pad(1, 1)", A, A)]       // about 0.46 rad
    [InlineData(0f, 2f, "pad(0, 1)", 0f, B)]
    [InlineData(-1f, 1f, "pad(-1, 1)", -A, A)]
    [InlineData(-1f, 0.2f, "pad(-1, 0)", -B, 0f)]
    [InlineData(-1f, -1.1f, "pad(-1, -1)", -A, -A)]
    [InlineData(0f, -0.5f, "pad(0, -1)", 0f, -B)]   // straight below
    [InlineData(1f, -1f, "pad(1, -1)", A, -A)]
    [InlineData(1f, -0.3f, "pad(1, 0)", B, 0f)]     // above 15π/8
    public void TheEightWayPadSendsTheSectorsDirectionAndShowsItWithTheKnob(float dx, float dy, string call, float knobX, float knobY)
    {
        var pad = _bed.game.digitalController!;
        // The press has to come first: the pad ignores moves while it is not held.
        pad.onGetMouseButtonDown();
        pad.onGetMouseButton(ControlsTestBed.At(_bed.padBase) + new Vector2(dx, dy));
        Assert.Equal(call, LastCall);
        var knob = _bed.padStick.Transform.LocalPosition;
        Assert.Equal(knobX, knob.X, 3);
        Assert.Equal(knobY, knob.Y, 3);
        Assert.Equal(1f, knob.Z);
    }

    /// <summary>
    /// -0f compares equal to 0f, but a division by it gives an infinity of the opposite sign. An
    /// angle taken from y / x could therefore turn up into down.
    /// </summary>
    [Fact]
    public void ANegativeZeroOffsetIsStillStraightAboveOrBelow()
    {
        Assert.Equal(2, DigitalController.getSector(new Vector2(-0f, 1f)));
        Assert.Equal(6, DigitalController.getSector(new Vector2(-0f, -1f)));
    }

    /// <summary>
    /// An offset of length 0.5 passes unchanged, while (-2, -2), of length 2.83, is divided by it
    /// and gives -0.707 on each axis.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, "pad(1, 0)")]
    [InlineData(0.3f, 0.4f, "pad(0.3, 0.4)")]
    [InlineData(-2f, -2f, "pad(-0.71, -0.71)")]
    public void TheProgressivePadSendsTheOffsetShortenedToLengthOne(float dx, float dy, string call)
    {
        var pad = _bed.game.digitalController!;
        pad.SetProgressiveMode(true);
        pad.onGetMouseButtonDown();
        pad.onGetMouseButton(ControlsTestBed.At(_bed.padBase) + new Vector2(dx, dy));
        Assert.Equal(call, LastCall);
        var knob = _bed.padStick.Transform.LocalPosition;
        // In this mode the knob lies at depth 0 and at the very direction sent, without the radius
        // B of the eight-way pad.
        Assert.Equal(0f, knob.Z);
        Assert.Equal(new Vector2(pad.dirX, pad.dirY), new Vector2(knob.X, knob.Y));
    }

    [Fact]
    public void APressedPadSendsNothingUntilItsFingerMovesOrRestsAndTheCentreKeepsTheDirection()
    {
        var pad = _bed.game.digitalController!;
        var centre = ControlsTestBed.At(_bed.padBase);
        var picture = _bed.padBase.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.7f, picture.Alpha);
        pad.onGetMouseButtonDown();
        Assert.Empty(Machine.calls);
        Assert.Equal(1f, picture.Alpha);
        pad.onGetMouseButton(centre + new Vector2(0f, 1f));
        // The centre has no direction of its own, so the last one is sent again while the knob
        // goes back to the middle.
        pad.onGetMouseButton(centre);
        Assert.Equal(new[] { "pad(0, 1)", "pad(0, 1)" }, Machine.calls);
        Assert.Equal(new Vector3(0f, 0f, 1f), _bed.padStick.Transform.LocalPosition);
        pad.onGetMouseButtonUp();
        Assert.Equal("pad(0, 0)", LastCall);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.7f), picture.Color); // only the alpha changed
        pad.onGetMouseButton(centre + new Vector2(1f, 0f)); // released: ignored
        Assert.Equal(3, Machine.calls.Count);
    }

    /// <summary>
    /// Only the value sent is negated; the knob goes with the finger. At -2.5 the offset is clamped
    /// to -1, so 1 is sent and the knob stops at -1.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 1f, -1f)]
    [InlineData(0.4f, -0.4f, 0.4f)]
    [InlineData(1.5f, -1f, 1f)]
    public void TheSliderSendsTheNegatedClampedOffset(float dx, float expected, float knobX)
    {
        var slider = _bed.game.leftRightController!;
        var knob = _bed.leftRightStick.GetComponent<SpriteRenderer>()!;
        slider.onGetMouseButtonDown();
        Assert.Equal(0.7f, knob.Alpha); // until the first move
        // The 0.3 upwards must have no effect: only the sideways offset counts.
        slider.onGetMouseButton(ControlsTestBed.At(_bed.leftRightContainer) + new Vector2(dx, 0.3f));
        Assert.Equal(expected, Machine.lastAcceleration, 5);
        Assert.Equal(knobX, _bed.leftRightStick.Transform.LocalPosition.X, 5);
        Assert.Equal(1f, knob.Alpha);
        slider.onGetMouseButtonUp();
        Assert.Equal(1, Machine.count("stop"));
        Assert.Equal(Vector3.Zero, _bed.leftRightStick.Transform.LocalPosition);
        Assert.Equal(0.7f, knob.Alpha);
    }

    [Fact]
    public void TheUpDownPairSendsUpAboveItsCentreAndDownOtherwise()
    {
        var pair = _bed.game.upDownController!;
        var up = _bed.upButton.GetComponent<SpriteRenderer>()!;
        var down = _bed.downButton.GetComponent<SpriteRenderer>()!;
        var centre = ControlsTestBed.At(_bed.upDownContainer);
        pair.onGetMouseButtonDown();
        // The sideways 0.2 shows that the height alone decides between the two buttons.
        pair.onGetMouseButton(centre + new Vector2(0.2f, 0.1f));
        Assert.Equal(("upDown(1)", 1f, 0.7f), (LastCall, up.Alpha, down.Alpha));
        pair.onGetMouseButton(centre); // level with the centre counts as down
        Assert.Equal(("upDown(-1)", 0.7f, 1f), (LastCall, up.Alpha, down.Alpha));
        pair.onGetMouseButtonUp();
        Assert.Equal(("stopLine", 0.7f, 0.7f), (LastCall, up.Alpha, down.Alpha));
    }
}
