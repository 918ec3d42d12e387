/*
 * Tests how keys and a gamepad work the on-screen controls through simulated fingers. A
 * VirtualFinger turns a held flag and two points into touch phases, and stickAxis shapes the raw
 * stick values. The remaining tests run a full ControlsTestBed: they set keys or gamepad state,
 * run frames and read the machine's calls, so a simulated finger takes the same route as a real
 * one. Its first frame is the press, and values follow from the second frame on.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Controls;

/// <summary>
/// Needs no game, so it stays outside the shared collection.
/// </summary>
public class VirtualFingerTests
{
    [Fact]
    public void AFingerBeginsWhereItPressesThenMovesOrRestsThenEndsWhereItWas()
    {
        var input = new InputState();
        var finger = new VirtualFinger(1000);
        var centre = new Vector2(100f, 50f);
        var end = new Vector2(180f, 50f);
        // An update while nothing is held adds no touch; neither does the last one below, so six
        // updates leave four touches.
        finger.update(input, false, centre, end);
        finger.update(input, true, centre, end);
        finger.update(input, true, centre, end);
        finger.update(input, true, centre, end);
        finger.update(input, false, centre, end);
        finger.update(input, false, centre, end);
        // The input is not cleared between updates, so the touches of all frames stand here in
        // order.
        var touches = Enumerable.Range(0, input.TouchCount).Select(input.GetTouch).ToArray();
        // The press starts at the centre, and the next update jumps to the end point with a delta
        // of (80, 0). Ending keeps the last position and has no delta.
        Assert.Equal(new[]
        {
            new Touch(1000, TouchPhase.Began, centre, Vector2.Zero),
            new Touch(1000, TouchPhase.Moved, end, end - centre),
            new Touch(1000, TouchPhase.Stationary, end, Vector2.Zero),
            new Touch(1000, TouchPhase.Ended, end, Vector2.Zero),
        }, touches);
        Assert.False(finger.isHeld);
    }

    /// <summary>
    /// What lies beyond the dead zone is rescaled and keeps its sign: 0.6 gives 0.5, not 0.6, and
    /// 0.97 already gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(0.97f, 1f)]
    public void StickAxesLoseTheirDeadZoneAndReachFullBeforeTheirEnd(float raw, float expected) =>
        Assert.Equal(expected, VirtualFingers.stickAxis(raw), 4);
}

[Collection("game state")]
public class KeyboardAndGamePadTests
{
    /// <summary>Holds the keys for five frames, then lets them go for two.</summary>
    private static List<string> Hold(ControlsTestBed bed, params Key[] keys)
    {
        foreach (var k in keys) bed.input.KeyDown(k);
        bed.Frames(5);
        foreach (var k in keys) bed.input.KeyUp(k);
        // The first of these frames delivers the release; the second would show any call sent
        // after it.
        bed.Frames(2);
        return bed.machine.calls;
    }

    // The finger goes down on the first frame and is at its place for the next four; then it lifts.
    [Theory]
    [InlineData("accelerate(-1)", "stop", Key.D)]
    [InlineData("accelerate(-1)", "stop", Key.Right)]
    [InlineData("accelerate(1)", "stop", Key.A)]
    [InlineData("accelerate(1)", "stop", Key.Left)]
    [InlineData("upDown(1)", "stopLine", Key.W)]
    [InlineData("upDown(1)", "stopLine", Key.Up)]
    [InlineData("upDown(-1)", "stopLine", Key.S)]
    [InlineData("upDown(-1)", "stopLine", Key.Down)]
    [InlineData("pad(0, 1)", "pad(0, 0)", Key.I)]
    [InlineData("pad(-1, 0)", "pad(0, 0)", Key.J)]
    [InlineData("pad(0, -1)", "pad(0, 0)", Key.K)]
    [InlineData("pad(1, 1)", "pad(0, 0)", Key.I, Key.L)]
    public void KeysHoldTheirControllerAtFullDeflection(string held, string released, params Key[] keys)
    {
        using var bed = new ControlsTestBed();
        var calls = Hold(bed, keys);
        // Five held frames give four values because the first is the press, and the release adds a
        // single call.
        Assert.Equal(Enumerable.Repeat(held, 4).Append(released), calls);
    }

    [Fact]
    public void HoldingDGivesTheSameCallsAsAFingerDraggedToTheSlidersRightEnd()
    {
        using var byFinger = new ControlsTestBed();
        var centre = ControlsTestBed.At(byFinger.leftRightContainer);
        byFinger.Press(1, centre);
        byFinger.Frames(1);
        // 1.5 units is beyond the stick's travel of 1, and the frame counts 1, 4 and 2 match those
        // of the key below.
        byFinger.Move(1, centre + new Vector2(1.5f, 0f));
        byFinger.Frames(4);
        byFinger.Release(1);
        byFinger.Frames(2);

        using var byKey = new ControlsTestBed();
        byKey.input.KeyDown(Key.D);
        byKey.Frames(5);
        Assert.Equal(-1f, byKey.machine.lastAcceleration); // exactly: the finger goes past the end of travel
        // The stick's picture goes right to +1 while the machine is sent -1.
        Assert.Equal(1f, byKey.leftRightStick.Transform.LocalPosition.X);
        byKey.input.KeyUp(Key.D);
        byKey.Frames(2);
        Assert.Equal(byFinger.machine.calls, byKey.machine.calls);
    }

    [Fact]
    public void OppositeKeysCancelAndAProgressivePadGetsAUnitDiagonal()
    {
        using var bed = new ControlsTestBed();
        bed.machine.progressive = true;
        // Activating the machine again hands its progressive flag to the pad.
        bed.game.setCurrentVehicle(0);
        var calls = Hold(bed, Key.A, Key.D, Key.J, Key.K);
        // A and D cancel, so neither accelerate nor stop appears. J and K give (-1, -1), which at
        // unit length is about -0.71 on each axis; a pad that is not progressive would send the
        // full 1 on both.
        Assert.Equal(Enumerable.Repeat("pad(-0.71, -0.71)", 4).Append("pad(0, 0)"), calls);
    }

    [Fact]
    public void SpaceWorksTheCatchButtonInBothModes()
    {
        using var bed = new ControlsTestBed();
        Hold(bed, Key.Space);
        // In the default mode a press counts once, and letting go sends nothing.
        Assert.Equal(new[] { "catch" }, bed.machine.calls);
        bed.machine.calls.Clear();
        bed.game.catchControllerSetPressingMode(true);
        Hold(bed, Key.Space);
        // In pressing mode the call repeats on the four frames after the press, and the release is
        // reported as catchUp.
        Assert.Equal(Enumerable.Repeat("catch", 4).Append("catchUp"), bed.machine.calls);
    }

    [Fact]
    public void TheButtonKeysSwitchDeleteHelpAndPause()
    {
        using var bed = new ControlsTestBed(vehicles: 3);
        Hold(bed, Key.Tab);
        Assert.Same(bed.machines[1], bed.game.currentVehicle);
        Hold(bed, Key.Delete);
        Assert.Equal(2, bed.game.vehicles.Count);
        Hold(bed, Key.H);
        Assert.Equal(1, bed.objectivesWindow.shows);
        Hold(bed, Key.P);
        Assert.Equal(MenuMode.LEVEL_PAUSED, bed.game.menuController!.mode);
        // The same key must still work while the level is paused, since it also closes the menu.
        Hold(bed, Key.P);
        Assert.Equal(MenuMode.HIDDEN, bed.game.menuController.mode);
    }

    [Fact]
    public void AKeyDoesNotPressAHiddenController()
    {
        using var bed = new ControlsTestBed(); // one machine: the switch and delete buttons are hidden
        bed.machine.needLeftRight = false;
        bed.game.setCurrentVehicle(0);
        var calls = Hold(bed, Key.D, Key.Tab, Key.Delete);
        Assert.Empty(calls);
        // No scene touch was counted, so the keys put down no finger at all, not even one that
        // missed.
        Assert.Equal(0, bed.objectivesWindow.sceneTouches);
        Assert.Single(bed.game.vehicles);
    }

    [Fact]
    public void KeysFollowTheControlsWhereverTheCameraIsAndLeaveRealFingersAlone()
    {
        using var bed = new ControlsTestBed();
        bed.camera.Transform.Position = new Vector3(-12f, 4f, -10f);
        bed.Press(0, ControlsTestBed.At(bed.padBase));
        bed.input.KeyDown(Key.W);
        bed.Frames(1);
        // The real finger has ID 0 and holds the pad while W works the up/down control, so both
        // must be tracked in the same frames.
        bed.Move(0, ControlsTestBed.At(bed.padBase) + new Vector2(1f, 0f));
        bed.Frames(1);
        Assert.Equal(new[] { "pad(1, 0)", "upDown(1)" }, bed.machine.calls); // simulated fingers come after real ones
        Assert.Equal((0, VirtualFingers.FIRST_FINGER_ID + 1),
            (bed.game.digitalController!.getFingerID(), bed.game.upDownController!.getFingerID()));
    }

    [Fact]
    public void TheGamePadDrivesTheSameFingers()
    {
        using var bed = new ControlsTestBed();
        var pad = bed.scene.Input.GamePad;
        pad.Connected = true;
        pad.LeftStick = new Vector2(0.6f, 0.9f);  // x only: half way after the dead zone
        pad.RightStick = new Vector2(0f, -1f);
        pad.RightTrigger = 0.8f;
        pad.SetDown(GamePadButton.A, true);
        bed.Frames(3);
        // Held controls repeat their calls over the frames, so duplicates are removed and the rest
        // sorted; the order between controllers is not tested. The stick's x of 0.6 becomes 0.5
        // with the slider's reversed sign, and its y of 0.9 leaves no trace.
        Assert.Equal(new[] { "accelerate(-0.5)", "catch", "pad(0, -1)", "upDown(1)" },
            bed.machine.calls.Distinct().OrderBy(c => c));
        pad.ReleaseAll();
        pad.SetDown(GamePadButton.A, false);
        // Cleared before the next frames, so the list will hold just what letting go causes.
        bed.machine.calls.Clear();
        bed.Frames(2);
        Assert.Equal(new[] { "pad(0, 0)", "stop", "stopLine" }, bed.machine.calls.OrderBy(c => c));

        pad.Connected = false; // an unplugged pad's last state is ignored
        pad.LeftStick = Vector2.UnitX;
        bed.Frames(2);
        // Still the three release calls, so the stick pushed after unplugging added nothing.
        Assert.Equal(3, bed.machine.calls.Count);
    }

    [Fact]
    public void TheGamePadButtonsSwitchDeleteHelpAndPause()
    {
        using var bed = new ControlsTestBed(vehicles: 3);
        var pad = bed.scene.Input.GamePad;
        pad.Connected = true;
        // The two frames after letting go end the touch, so the next tap starts as a new press.
        void Tap(GamePadButton b)
        {
            pad.SetDown(b, true);
            bed.Frames(3);
            pad.SetDown(b, false);
            bed.Frames(2);
        }
        Tap(GamePadButton.Y);
        Assert.Same(bed.machines[1], bed.game.currentVehicle);
        Tap(GamePadButton.X);
        Assert.Equal(2, bed.game.vehicles.Count);
        Tap(GamePadButton.B);
        Assert.Equal(1, bed.objectivesWindow.shows);
        Tap(GamePadButton.Start);
        Assert.Equal(MenuMode.LEVEL_PAUSED, bed.game.menuController!.mode);
        Tap(GamePadButton.Back); // the host's back key, not a control
        Assert.Equal((1, MenuMode.LEVEL_PAUSED), (bed.objectivesWindow.shows, bed.game.menuController.mode));
    }
}
