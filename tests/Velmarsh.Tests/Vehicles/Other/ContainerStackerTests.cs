using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped container stacker on flat ground (top at y 0), facing d, its spreader over a small container; another stands further ahead.</summary>
[Collection("game state")]
public class ContainerStackerTests : IDisposable
{
    private const float TargetX = 6.5f;

    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>The stacker facing d closes its grippers on the near container's sides and raises it.</summary>
    private RigidBody LiftTheContainer(int d)
    {
        _bed.Play($"""
            <v n="ContainerStacker" d="{d}" x="0" y="0.7"/>
            <obj n="containerSmall" x="{2.6f * d}" y="0.4"/><obj n="containerSmall" x="{TargetX * d}" y="0.4"/>
            """);
        _bed.Seconds(0.5f);
        var load = _bed.Body(0);
        _bed.UpDown(-1, 40);
        Assert.True(_bed.PadUntil(0, 1, () => load.Position.Y > 1.55f, 600), $"the grippers lift the container ({load.Position})");
        return load;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void It_lifts_a_container_and_stacks_it_on_another(int d)
    {
        var load = LiftTheContainer(d);

        // Drive until the load is nearly over the other (the swinging load runs on a little), lower it onto it,
        // open, lift clear and back away.
        Assert.True(_bed.SliderUntil(d, () => (load.Position.X - TargetX * d) * d > -0.6f, 900), $"carried over the other ({load.Position})");
        _bed.Seconds(1.5f);
        _bed.PadUntil(0, -1, () => load.Position.Y < 1.23f, 600);
        _bed.UpDown(1, 40);
        _bed.Pad(0, 1, 120);
        _bed.SliderUntil(-d, () => (_bed.Machine<ContainerStacker>().Transform.Position.X - TargetX * d) * d < -4f, 900);
        _bed.Seconds(1f);

        Assert.InRange(load.Position.Y, 1.15f, 1.25f); // standing on the other, whose top is at 0.8
        Assert.InRange(MathF.Abs(load.Rotation % 360f), 0f, 2f);
        Assert.InRange(MathF.Abs(load.Position.X - TargetX * d), 0f, 0.3f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_pad_runs_the_boom_out_towards_its_tip_in_both_facings(int d)
    {
        _bed.Play($"""<v n="ContainerStacker" d="{d}" x="0" y="0.7"/>""");
        _bed.Seconds(0.5f);
        var stacker = _bed.Machine<ContainerStacker>();
        var tip = stacker.arm3Body!.Transform;
        float start = tip.Position.X;
        _bed.Pad(-d, 0, 30); // away from the tip: the boom is already in
        Assert.True(stacker.slideJoint1!.JointTranslation > -0.05f, $"the boom ran out by {stacker.slideJoint1.JointTranslation}");
        _bed.Pad(d, 0, 90);
        Assert.True(stacker.slideJoint1.JointTranslation < -0.5f, $"the boom is out by {stacker.slideJoint1.JointTranslation}");
        Assert.True((tip.Position.X - start) * d > 0.5f, $"the spreader moved from {start} to {tip.Position.X}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Closed_grippers_go_on_squeezing_a_lifted_container_after_the_button_is_let_go(int d)
    {
        var load = LiftTheContainer(d);
        var spreader = _bed.Machine<ContainerStacker>().arm3Body!;
        _bed.Seconds(1f);
        float hanging = spreader.Position.Y - load.Position.Y;
        // Driving off hard and braking swings the load; it must not slip or turn in the grip.
        _bed.Slider(d, 90);
        _bed.Slider(-d, 30);
        _bed.Seconds(3f);
        Assert.InRange(spreader.Position.Y - load.Position.Y - hanging, -0.02f, 0.02f);
        Assert.InRange(MathF.Abs(load.Rotation - spreader.Rotation), 0f, 1f);
    }

    /// <summary>
    /// The grippers close on a container's sides from both ends alike and keep it in the middle of the beam, so it
    /// hangs level under the boom's tip and is set down where the tip is, after a swing as before it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_gripped_container_hangs_level_in_the_middle_of_the_spreader(int d)
    {
        var load = LiftTheContainer(d);
        var stacker = _bed.Machine<ContainerStacker>();
        var spreader = stacker.arm3Body!;
        float Along() => spreader.GetLocalPoint(load.Position).X;
        _bed.Seconds(4f); // the swing of the lift dies down
        Assert.True(MathF.Abs(Along()) < 0.02f, $"the container sits {Along()} along the beam from its middle");
        Assert.True(MathF.Abs(load.Rotation) < 1f, $"the container hangs at {load.Rotation}°");
        // Driving off hard and braking swings it to and fro: it stays in the middle.
        _bed.Slider(d, 90);
        _bed.Slider(-d, 30);
        _bed.Seconds(3f);
        Assert.True(MathF.Abs(Along()) < 0.02f, $"after the swing the container sits {Along()} along the beam from its middle");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, -0.5f * MathF.PI / 2f)]
    [InlineData(-180f, 0.5f * MathF.PI)]
    public void The_swing_damping_works_on_radians_per_second(float degreesPerSecond, float torque) =>
        Assert.Equal(torque, ContainerStacker.swingDampingTorque(degreesPerSecond), 5);
}
