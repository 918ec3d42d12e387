using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Trains;

/// <summary>
/// The crane cart in play on rails whose top is at y 0: a left-facing locomotive at x 0, the crane cart's left
/// end in reach of its coupler, and a box on the rails under the crane's hook, which hangs beyond the cart's
/// right end.
/// </summary>
[Collection("game state")]
public class TrainCraneTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private (Train train, TrainCrane crane) Play()
    {
        _bed.Play("""
            <v n="Train" d="-1" x="0" y="0.55"/>
            <m n="TrainCartCrane" x="3.4" y="0.63" couple="-1" side="-1"/>
            <obj n="box" x="5.8" y="0.25"/>
            """, "rails");
        _bed.Seconds(0.5f);
        return (_bed.Machine<Train>(0), _bed.Machine<TrainCrane>(1));
    }

    [Fact]
    public void Switching_goes_between_locomotive_and_crane_each_showing_its_own_controls()
    {
        var (train, crane) = Play();
        var scene = _bed.Scene;
        Assert.Equal((1, -1, VehicleType.TRAIN), (crane.vehicleID, crane.direction, crane.getVehicleType()));
        Assert.Same(train, scene.currentVehicle);
        Assert.Equal((false, false, true, true), Shown());

        scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.Same(crane, scene.currentVehicle);
        Assert.Equal((true, true, false, true), Shown());
        Assert.False(scene.destroyButton!.ActiveSelf);
        float boom = crane.armJoint1!.JointAngle;
        _bed.Pad(0, 1, 30);
        Assert.NotEqual(boom, crane.armJoint1.JointAngle);
        float x = train.Transform.Position.X;
        _bed.Slider(-1, 30); // hidden, and the crane does not drive
        Assert.Equal(x, train.Transform.Position.X, 0.01f);

        scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.Same(train, scene.currentVehicle);
        Assert.Equal((false, false, true, true), Shown());
        // Deleting is never offered for either: both report the train kind.
        Assert.False(scene.destroyButton.ActiveSelf);
    }

    private (bool pad, bool upDown, bool slider, bool catchButton) Shown()
    {
        var s = _bed.Scene;
        return (s.padBase!.ActiveSelf, s.upDownContainer!.ActiveSelf, s.leftRightContainer!.ActiveSelf, s.catchButton!.ActiveSelf);
    }

    [Fact]
    public void The_crane_lifts_a_box_while_the_locomotive_pushes_its_cart_along()
    {
        var (train, crane) = Play();
        var scene = _bed.Scene;
        _bed.Catch(); // couple the crane cart
        Assert.True(scene.carts[0].connected);
        _bed.Seconds(1.5f); // the coupling pulls the cart up to the locomotive; the hook stops swinging
        Assert.InRange(crane.hookBody!.Position.X, 5.7f, 5.9f);

        scene.handleSwitchVehicle();
        var rope = crane.distanceJoint!;
        Assert.True(_bed.UpDownUntil(-1, CraneBed.RestsOnSomething(rope)), "the hook comes down onto the box");
        _bed.Catch();
        Assert.True(scene.hookedObjects.Count == 1, $"hook at {crane.hookBody!.Position}, box at {_bed.Body(0).Position}, rope {rope.Distance}/{rope.AnchorDistance}, current {scene.currentVehicle}");
        Assert.Equal(1.5f, crane.armSpeed);

        // Drive off with the box hanging low, then haul in while the cart still rolls.
        scene.handleSwitchVehicle();
        var cart = scene.carts[0].mainBody!;
        Assert.True(_bed.SliderUntil(-1, () => cart.Velocity.X < -1f, 600), "the locomotive pushes the cart along");
        scene.handleSwitchVehicle();
        var box = _bed.Body(0);
        float y = box.Position.Y;
        float slowest = float.MaxValue;
        Assert.True(_bed.UpDownUntil(1, () =>
        {
            slowest = MathF.Min(slowest, -cart.Velocity.X);
            return rope.Distance <= crane.initialRopeDistance;
        }, 400));
        Assert.Equal(crane.initialRopeDistance, rope.Distance);
        Assert.True(_bed.PadUntil(0, 1, () =>
        {
            slowest = MathF.Min(slowest, -cart.Velocity.X);
            return box.Position.Y > y + 0.5f;
        }, 120), $"the box rose from {y} only to {box.Position.Y}; boom at {crane.armJoint1!.JointAngle}");
        Assert.True(slowest > 0.2f, $"the cart slowed to {slowest} while the box came up");
        // Hauling in further does nothing: the rope is at its starting length.
        _bed.UpDown(1, 30);
        Assert.Equal(crane.initialRopeDistance, rope.Distance);
        Assert.Equal([_bed.Object(0).instanceID], scene.hookedObjects);
    }
}
