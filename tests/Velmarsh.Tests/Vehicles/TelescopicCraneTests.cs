using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>
/// The mobile crane in play, its chassis at x 0 on ground whose top is at y 0, facing d (−1 left, 1 right);
/// a small container lies 4 units ahead, under the hook once the telescope is run out.
/// </summary>
[Collection("game state")]
public class TelescopicCraneTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private TelescopicCrane Play(int d, string more = "")
    {
        _bed.Play($"""<v n="TelescopicCrane" d="{d}" x="0" y="0.7"/><obj n="containerSmall" x="{4f * d}" y="0.4"/>{more}""");
        _bed.Seconds(0.5f);
        return _bed.Machine<TelescopicCrane>();
    }

    private static float TipX(TelescopicCrane c) => c.distanceJoint!.WorldAnchor.X;

    /// <summary>Runs the telescope out fully (pad towards the boom's tip), then pays out until the hook rests on what is below.</summary>
    private void ReachAndLower(TelescopicCrane crane, int d)
    {
        float tip = TipX(crane);
        Assert.True(_bed.PadUntil(d, 0, () => crane.slideJoint1!.JointTranslation < -0.98f && crane.slideJoint2!.JointTranslation < -0.98f, 400));
        Assert.True((TipX(crane) - tip) * d > 1.8f, $"the boom's tip moved out from {tip} to {TipX(crane)}");
        _bed.Seconds(1.5f);
        var rope = crane.distanceJoint!;
        Assert.True(_bed.UpDownUntil(-1, CraneBed.RestsOnSomething(rope)), "the hook comes to rest");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_full_cycle_catches_a_container_lifts_it_drives_it_sets_it_down_and_lets_it_go_driving_slower_while_it_hangs(int d)
    {
        var crane = Play(d);
        var box = _bed.Body(0);
        var id = _bed.Object(0).instanceID;
        var rope = crane.distanceJoint!;

        ReachAndLower(crane, d);
        _bed.Catch();
        Assert.Equal([id], _bed.Scene.hookedObjects);
        Assert.Equal(300f, crane.maxSpeed);
        Assert.True(_bed.MaxSpeed(box, 20) < 0.02f, "no jolt");

        Assert.True(_bed.UpDownUntil(1, () => rope.Distance <= crane.initialRopeDistance));
        Assert.Equal(crane.initialRopeDistance, rope.Distance);
        _bed.Pad(0, 1, 120); // raise the boom
        Assert.True(box.Position.Y > 1f, $"the container hangs at {box.Position}; boom {crane.armJoint1!.JointAngle}, tilt {crane.Transform.Rotation}, rope {rope.Distance}/{rope.AnchorDistance}, tip {rope.WorldAnchor}, hook {crane.hookBody!.Position}");

        // Forward, away from where it lay; the container rides along on the hook and the speed settles to 300.
        float startX = box.Position.X;
        float speed = 0f;
        for (int i = 0; i < 150; i++)
        {
            _bed.Scene.handleLeftRightController(d);
            _bed.Frames(1);
            speed = MathF.Max(speed, MathF.Abs(crane.currentSpeed));
            Assert.True(MathF.Abs(box.Position.X - rope.WorldAnchor.X) < 0.8f, $"the container keeps up at frame {i}");
        }
        _bed.Scene.stopCurrentVehicle();
        Assert.InRange(speed, 295f, 306f);
        _bed.Seconds(2);
        Assert.True((box.Position.X - startX) * d > 2f, $"the container went from {startX} to {box.Position.X}");
        Assert.Equal([id], _bed.Scene.hookedObjects);

        Assert.True(_bed.UpDownUntil(-1, CraneBed.RestsOnSomething(rope)));
        _bed.Catch();
        Assert.Empty(_bed.Scene.hookedObjects);
        Assert.Equal(500f, crane.maxSpeed);
        Assert.True(_bed.MaxSpeed(box, 60) < 1f);
        Assert.InRange(box.Position.Y, 0.35f, 0.45f);
        Assert.InRange(MathF.Abs(crane.Transform.Rotation), 0f, 3f); // standing on its wheels
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_load_is_paid_out_smoothly_at_the_winch_speed_so_an_explosive_barrel_survives_being_lowered(int d)
    {
        _bed.Play($"""<v n="TelescopicCrane" d="{d}" x="0" y="0.7"/><obj n="barrel" x="{2f * d}" y="0.35"/>""");
        _bed.Seconds(0.5f);
        var crane = _bed.Machine<TelescopicCrane>();
        var rope = crane.distanceJoint!;
        Assert.True(_bed.UpDownUntil(-1, CraneBed.RestsOnSomething(rope)));
        _bed.Catch();
        Assert.True(_bed.UpDownUntil(1, () => rope.Distance <= crane.initialRopeDistance));
        _bed.Pad(0, 1, 60); // lift it clear
        _bed.Seconds(3);

        // Paying out, the barrel sinks at the winch's 0.5 units a second: the boom and telescope give no bounce
        // that would jerk it down faster (a knock above 1.1 sets a barrel off).
        var barrel = _bed.Body(0);
        float fastest = 0f;
        for (int i = 0; i < 60; i++)
        {
            _bed.Scene.handleUpDownController(-1);
            _bed.Frames(1);
            fastest = MathF.Max(fastest, -barrel.Velocity.Y);
        }
        Assert.InRange(fastest, 0.4f, 0.75f);
        Assert.True(_bed.UpDownUntil(-1, CraneBed.RestsOnSomething(rope)), "the barrel comes to rest on the ground");
        Assert.False(_bed.Object(0).GetComponent<Explosives>()!.exploded);
        Assert.NotEqual(GameState.LEVEL_FAILED, _bed.Scene.gameState);
    }

    [Fact]
    public void The_line_winch_released_while_hauling_in_keeps_the_rope_as_it_is_from_that_step_on()
    {
        var crane = Play(-1);
        var rope = crane.distanceJoint!;
        _bed.UpDown(-1, 60);
        Assert.InRange(rope.Distance - crane.initialRopeDistance, 0.5f - 0.03f, 0.5f + 0.03f); // 0.5 units a second
        _bed.UpDown(1, 20);
        float length = rope.Distance;
        _bed.Seconds(1);
        Assert.Equal(length, rope.Distance);
        _bed.UpDown(1, 300);
        Assert.Equal(crane.initialRopeDistance, rope.Distance); // never shorter than it started
    }

    [Fact]
    public void Deleting_the_crane_while_it_holds_a_container_lets_the_container_fall()
    {
        var crane = Play(-1, """<v n="Truck" d="-1" x="10" y="0.7"/>""");
        var box = _bed.Body(0);
        ReachAndLower(crane, -1);
        _bed.Catch();
        _bed.UpDownUntil(1, () => crane.distanceJoint!.Distance <= crane.initialRopeDistance);
        _bed.Pad(0, 1, 120);
        Assert.True(box.Position.Y > 1f, $"the container hangs at {box.Position}");
        _bed.Scene.handleDeleteVehicle();
        Assert.Empty(_bed.Scene.hookedObjects);
        _bed.Seconds(1.5f);
        Assert.InRange(box.Position.Y, 0.35f, 0.45f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_steel_load_on_a_steep_boom_does_not_push_the_telescope_back_in_and_it_still_runs_in_and_out(int d)
    {
        _bed.Play($"""<v n="TelescopicCrane" d="{d}" x="0" y="0.7"/><obj n="steel" x="{4f * d}" y="0.17"/>""");
        _bed.Seconds(0.5f);
        var crane = _bed.Machine<TelescopicCrane>();
        ReachAndLower(crane, d);
        _bed.Catch();
        Assert.True(_bed.UpDownUntil(1, () => crane.distanceJoint!.Distance <= crane.initialRopeDistance));
        _bed.Pad(0, 1, 360); // the boom up to about 55°, the pad then let go
        _bed.Seconds(2f);
        Assert.NotEmpty(_bed.Scene.hookedObjects);
        Assert.True(crane.slideJoint1!.JointTranslation < -0.95f && crane.slideJoint2!.JointTranslation < -0.95f,
            $"the telescope slid in to {crane.slideJoint1.JointTranslation} and {crane.slideJoint2.JointTranslation}; boom {crane.armJoint1!.JointAngle}");

        // Held, it still runs in and out under the load, and stays where it is let go half way.
        Assert.True(_bed.PadUntil(-d, 0, () => crane.slideJoint1.JointTranslation > -0.02f && crane.slideJoint2.JointTranslation > -0.02f, 400), "runs in");
        Assert.True(_bed.PadUntil(d, 0, () => crane.slideJoint1.JointTranslation < -0.5f, 400), "runs out");
        float half = crane.slideJoint1.JointTranslation;
        _bed.Seconds(2f);
        Assert.InRange(crane.slideJoint1.JointTranslation, half - 0.01f, half + 0.01f);
        Assert.NotEmpty(_bed.Scene.hookedObjects);
    }
}
