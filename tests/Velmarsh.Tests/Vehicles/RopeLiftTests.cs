using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>
/// Rope machines parked on flat ground whose top is at y 0, hauling a full length of rope in: the rope's pull
/// once rocked them along the ground (a wrecking crane by 0.08, a landed helicopter by 0.09 over one haul).
/// </summary>
[Collection("game state")]
public class RopeLiftTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_wrecking_crane_stays_where_it_stands_while_it_hauls_its_hanging_ball_in(int d)
    {
        _bed.Play($"""<v n="WreckingCrane" d="{d}" x="0" y="0.7"/>""");
        _bed.Seconds(1.5f);
        var crane = _bed.Machine<WreckingCrane>();
        var rope = crane.distanceJoint!;
        _bed.Pad(-d, 0, 60); // the jib up, so the ball hangs free all the way down
        Assert.True(_bed.PadUntil(0, -1, () => rope.Distance >= crane.maxRopeDistance, 600));
        _bed.Seconds(3f);

        AssertStaysWhileHauling(crane, () => _bed.PadUntil(0, 1, () => rope.Distance <= crane.initialRopeDistance, 600));
        Assert.True(rope.AnchorDistance < crane.initialRopeDistance + 0.02f, $"the ball is up under the jib: {rope.AnchorDistance}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_landed_helicopter_stays_where_it_stands_while_it_hauls_its_hook_in_off_the_ground(int d)
    {
        _bed.Play($"""<v n="Helicopter" d="{d}" x="0" y="0.57"/>""");
        _bed.Seconds(1.5f);
        var heli = _bed.Machine<Helicopter>();
        var rope = heli.distanceJoint!;
        Assert.True(_bed.UpDownUntil(-1, CraneBed.RestsOnSomething(rope), 600), "the hook lies on the ground beside it");

        AssertStaysWhileHauling(heli, () => _bed.UpDownUntil(1, () => rope.Distance <= heli.initialRopeDistance, 600));
    }

    private void AssertStaysWhileHauling(BaseVehicle machine, Func<bool> haul)
    {
        float parked = machine.Transform.Position.X;
        Assert.True(haul(), "the rope is hauled in to its limit");
        _bed.Seconds(1f);
        Assert.True(MathF.Abs(machine.Transform.Position.X - parked) < 0.03f, $"the machine moved from {parked} to {machine.Transform.Position.X}");
    }
}
