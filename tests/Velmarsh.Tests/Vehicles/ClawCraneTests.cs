using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>The claw crane in play, its chassis at x 0 on ground whose top is at y 0, facing d; a stone lies under its claw.</summary>
[Collection("game state")]
public class ClawCraneTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private ClawCrane Play(int d)
    {
        _bed.Play($"""<v n="ClawCrane" d="{d}" x="0" y="0.7"/><obj n="stone" x="{2.64f * d}" y="0.26"/>""");
        _bed.Seconds(0.5f);
        return _bed.Machine<ClawCrane>();
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_jaws_grip_a_stone_and_the_crane_carries_it_over_its_bed_and_drops_it_there(int d)
    {
        var crane = Play(d);
        var stone = _bed.Body(0);
        var rope = crane.distanceJoint!;

        _bed.UpDown(-1, 30); // down opens the claw
        Assert.True(crane.armJoint3!.JointAngle * d > 30f && crane.armJoint2!.JointAngle * -d > 30f, $"open: {crane.armJoint2.JointAngle}/{crane.armJoint3.JointAngle}");
        Assert.True(_bed.PadUntil(0, -1, CraneBed.RestsOnSomething(rope)), "the claw comes down round the stone");
        _bed.UpDown(1, 40); // up closes it on the stone; letting go of the button keeps the grip
        Assert.True(_bed.PadUntil(0, 1, () => rope.Distance <= 0.5f, 300));
        Assert.Equal(0.5f, rope.Distance);
        Assert.True(stone.Position.Y > 1f, $"the stone is held up at {stone.Position}");

        // Swing the jib over the crane's own bed; the stone stays in the jaws.
        float head = rope.ConnectedBody!.Position.X;
        Assert.True(_bed.PadUntil(-d, 0, () => crane.armJoint1!.JointAngle * -d <= -95f, 400));
        _bed.Seconds(1.5f);
        Assert.True((rope.ConnectedBody.Position.X - head) * -d > 2.5f, $"the claw swung from {head} to {rope.ConnectedBody.Position.X}");
        Assert.True(stone.Position.Y > 1.5f && MathF.Abs(stone.Position.X - rope.ConnectedBody.Position.X) < 0.5f, $"the stone at {stone.Position}");
        Assert.Equal([_bed.Object(0).instanceID], _bed.Scene.hookedObjects); // held, so no load or placement check counts it yet

        _bed.UpDown(-1, 30);
        Assert.Empty(_bed.Scene.hookedObjects);
        Assert.True(_bed.MaxSpeed(stone, 90) < 8f);
        var onBed = crane.Transform.InverseTransformPoint(stone.Position);
        Assert.True(onBed.X * -d > 0f && onBed.X * -d < 1.6f && onBed.Y > 0.3f && onBed.Y < 0.8f, $"the stone lies on the bed at {onBed} (chassis frame)");
    }

    [Fact]
    public void The_pad_winds_the_rope_at_a_steady_rate_per_second_and_hauls_in_no_shorter_than_half_a_unit()
    {
        var crane = Play(-1);
        var rope = crane.distanceJoint!;
        float start = rope.Distance;
        _bed.Pad(0, -1, 60);
        Assert.InRange(rope.Distance - start, 0.63f - 0.02f, 0.63f + 0.02f);
        _bed.Pad(0, 0.5f, 400);
        Assert.Equal(0.5f, rope.Distance);
    }

    /// <summary>
    /// Hauling in must not walk the parked crane along the ground (the rope's pull once rocked it a fifth of a
    /// unit away over one haul): empty, the claw hangs from its jib; loaded, it has closed on the stone.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    public void A_parked_crane_stays_where_it_stands_while_it_hauls_its_claw_in(int d, bool loaded)
    {
        var crane = Play(d);
        var rope = crane.distanceJoint!;
        if (loaded)
        {
            _bed.UpDown(-1, 30);
            Assert.True(_bed.PadUntil(0, -1, CraneBed.RestsOnSomething(rope)));
            _bed.UpDown(1, 40);
        }
        else _bed.Pad(0, -1, 40); // pays out in the air, short of the stone
        _bed.Seconds(1f);
        float parked = crane.Transform.Position.X;

        Assert.True(_bed.PadUntil(0, 1, () => rope.Distance <= 0.5f, 400));
        _bed.Seconds(1f);
        Assert.True(MathF.Abs(crane.Transform.Position.X - parked) < 0.02f, $"the crane moved from {parked} to {crane.Transform.Position.X}");
        if (loaded) Assert.True(_bed.Body(0).Position.Y > 1f, $"the stone is held up at {_bed.Body(0).Position}");
    }
}
