using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped ladder truck on flat ground (top at y 0), facing d.</summary>
[Collection("game state")]
public class LadderTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_ladder_rises_extends_aims_its_nozzle_and_sprays_a_high_target(int d)
    {
        _bed.Play($"""<v n="Ladder" d="{d}" x="0" y="0.7"/>""");
        _bed.Seconds(0.5f);
        var truck = _bed.Machine<Ladder>();
        var tip = truck.waterParticles!.Transform;
        var start = CraneBed.At(tip);

        _bed.Pad(0, 1, 150);
        var raised = CraneBed.At(tip);
        Assert.True(raised.Y > start.Y + 0.8f, $"the pad raises the ladder: tip from {start} to {raised}");

        _bed.Pad(-d, 0, 30); // away from the tip: the fly section stays home
        Assert.True(truck.slideJoint1!.JointTranslation > -0.05f, $"the fly section moved out by {truck.slideJoint1.JointTranslation}");
        _bed.Pad(d, 0, 150); // towards the tip, whichever way the truck faces, the fly section runs out
        Assert.True(truck.slideJoint1!.JointTranslation < -0.5f, $"the fly section is out by {truck.slideJoint1.JointTranslation}");
        var extended = CraneBed.At(tip);
        Assert.True(System.Numerics.Vector2.Distance(extended, start) > System.Numerics.Vector2.Distance(raised, start) + 0.4f, $"the tip reaches further: {raised} to {extended}");

        // The nozzle aims down a little, and the jet reaches a target high up ahead.
        float nozzle = truck.armJoint3!.JointAngle;
        _bed.UpDown(-1, 10);
        Assert.NotEqual(nozzle, truck.armJoint3.JointAngle, 1f);
        var target = StreamTarget.Place(_bed.Runner.Scene, extended.X + 3f * d, extended.Y - 1.5f, 1.5f);
        _bed.HoldCatch(150);
        Assert.True(target.Notifications > 30, $"the jet reached the target on {target.Notifications} frames");
        Assert.False(truck.isSpraying());
    }
}
