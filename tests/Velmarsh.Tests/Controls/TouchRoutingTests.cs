/*
 * Follows touches from the scripted input to the controllers, the machine and the windows. Tests
 * press at a control's world position, which the bed turns into screen coordinates, then run
 * frames and read the RecordingVehicle's calls or the window counters. A controller keeps the
 * finger that pressed it until that finger lifts. The frame of the press sends no value, so drags
 * need a second frame before a call appears.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Controls;

[Collection("game state")]
public class TouchRoutingTests
{
    /// <summary>
    /// The camera's centre, where the bed has no control.
    /// </summary>
    private static readonly Vector2 EmptyGround = new(0f, 0f);

    [Fact]
    public void TwoFingersEachDriveTheirOwnControllerAndLiftingOneReleasesOnlyIt()
    {
        using var bed = new ControlsTestBed();
        var pad = ControlsTestBed.At(bed.padBase);
        var slider = ControlsTestBed.At(bed.leftRightContainer);
        bed.Press(1, pad);
        bed.Press(2, slider);
        bed.Frames(1);
        // The first frame settles which finger owns which controller; the values come from the
        // second.
        Assert.Equal((1, 2), (bed.game.digitalController!.getFingerID(), bed.game.leftRightController!.getFingerID()));
        bed.Move(1, pad + new Vector2(0f, 2f));
        bed.Move(2, slider + new Vector2(-0.5f, 0f));
        bed.Frames(1);
        // Moving 2 units up is limited to 1 on the pad. The slider's sign is reversed: half a unit
        // left gives accelerate(0.5).
        Assert.Equal(new[] { "pad(0, 1)", "accelerate(0.5)" }, bed.machine.calls);

        bed.Release(1);
        bed.Move(2, slider + new Vector2(0.25f, 0f));
        bed.Frames(1);
        // The first two calls are skipped as already checked. Lifting finger 1 sends the pad's
        // zero, while finger 2 goes on driving the slider.
        Assert.Equal(new[] { "pad(0, 0)", "accelerate(-0.25)" }, bed.machine.calls.Skip(2));
        Assert.Equal((-1, 2), (bed.game.digitalController.getFingerID(), bed.game.leftRightController.getFingerID()));
        Assert.True(bed.game.leftRightController.clicked);
    }

    [Fact]
    public void AFingerThatPressedTheSliderKeepsDrivingItOverThePad()
    {
        using var bed = new ControlsTestBed();
        bed.Press(1, ControlsTestBed.At(bed.leftRightContainer));
        bed.Frames(1);
        bed.Move(1, ControlsTestBed.At(bed.padBase));
        bed.Frames(2);
        // The pad lies some 10 units to the right of the slider, so the value stays at its limit
        // of -1. The second frame repeats it although the finger rests.
        Assert.Equal(new[] { "accelerate(-1)", "accelerate(-1)" }, bed.machine.calls);
        Assert.False(bed.game.digitalController!.clicked);
        bed.Release(1);
        bed.Frames(1);
        Assert.Equal("stop", bed.machine.calls[^1]);
    }

    [Theory]
    [InlineData("helpButton", false, 0)]
    [InlineData("pauseButton", false, 0)]
    [InlineData("leftRight", false, 1)]
    [InlineData("", false, 1)]     // empty ground
    [InlineData("", true, 0)]      // empty ground under the level window
    public void ATouchBeginningCanCloseTheObjectivesWindow(string on, bool paused, int sceneTouches)
    {
        using var bed = new ControlsTestBed();
        bed.game.levelPaused = paused;
        var at = on == "" ? EmptyGround : ControlsTestBed.At(bed.guiLayer.Find(on)!);
        bed.Press(1, at);
        // The touch begins in one of these three frames, so a count of 1 also shows that a resting
        // finger is not reported again.
        bed.Frames(3);
        Assert.Equal(sceneTouches, bed.objectivesWindow.sceneTouches);
    }

    [Fact]
    public void AHiddenControllerCannotBePressedAndTheControlsFollowTheCamera()
    {
        using var bed = new ControlsTestBed();
        bed.machine.needPad = false;
        // Selecting the machine again activates it, which passes the changed needPad on to
        // displayController.
        bed.game.setCurrentVehicle(0);
        // The controls hang under the camera, so the positions read below have moved with it.
        bed.camera.Transform.Position = new Vector3(20f, 3f, -10f);
        bed.Press(1, ControlsTestBed.At(bed.padBase));
        bed.Press(2, ControlsTestBed.At(bed.upDownContainer));
        bed.Frames(1);
        bed.Move(1, ControlsTestBed.At(bed.padBase) + Vector2.One);
        bed.Move(2, ControlsTestBed.At(bed.upDownContainer) + Vector2.One);
        bed.Frames(1);
        Assert.Equal(-1, bed.game.digitalController!.getFingerID());
        Assert.Equal(new[] { "upDown(1)" }, bed.machine.calls);
        Assert.Equal(2, bed.objectivesWindow.sceneTouches); // both began on the scene, one of them on nothing
    }

    [Fact]
    public void ControlsOverTheLevelsGroundAndSensorsStillTakeTheirTouches()
    {
        using var bed = new ControlsTestBed();
        foreach (var (name, trigger) in new[] { ("ground", false), ("loadSensor", true) })
        {
            // At 30 by 10 units around the origin, both boxes cover the whole 12.8 by 7.2 view,
            // including the slider.
            var o = bed.scene.CreateObject(name);
            o.AddComponent(new BoxCollider { Size = new Vector2(30f, 10f), IsTrigger = trigger });
        }
        bed.Press(1, ControlsTestBed.At(bed.leftRightContainer) + new Vector2(0.2f, 0f));
        bed.Frames(2);
        Assert.Equal(new[] { "accelerate(-0.2)" }, bed.machine.calls);
    }

    [Fact]
    public void AHiddenControllerThatIsHeldKeepsSendingValues()
    {
        using var bed = new ControlsTestBed();
        bed.Press(1, ControlsTestBed.At(bed.leftRightContainer));
        bed.Frames(1);
        // The third argument hides the slider while finger 1 holds it; hiding does not release the
        // finger, so the next move still reaches the machine.
        bed.game.displayController(true, true, false, true, false);
        bed.Move(1, ControlsTestBed.At(bed.leftRightContainer) + new Vector2(0.5f, 0f));
        bed.Frames(1);
        Assert.Equal(new[] { "accelerate(-0.5)" }, bed.machine.calls);
    }

    [Theory]
    [InlineData("rateButton", "rate")]
    [InlineData("star1", "star 1")]
    [InlineData("star5", "star 5")]
    [InlineData("tip", "tip show")]
    [InlineData("tipClose", "tip close")]
    [InlineData("seeHint", "hint")]
    public void WindowButtonsAreRecognisedByName(string name, string call)
    {
        using var bed = new ControlsTestBed();
        // The recorders must be in place before the touch, because the game calls whatever its
        // window fields hold.
        var windows = new RecordingWindows(bed.game);
        var button = bed.scene.CreateObject(name);
        button.Transform.Position = new Vector3(1f, 1f, 0f);
        button.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
        // The box spans 0.75 to 1.25 on both axes, so this point is inside it but off centre.
        bed.Press(1, new Vector2(1.2f, 0.9f));
        bed.Frames(2);
        // One call after two frames: the button acts when the touch begins and not again while the
        // finger rests.
        Assert.Equal(new[] { call }, windows.calls);
    }
}
