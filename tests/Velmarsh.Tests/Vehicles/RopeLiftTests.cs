using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>
/// Rope machines parked on flat ground whose top is at y 0, hauling a full length of rope in: the rope's pull
/// once rocked them along the ground (a wrecking crane by 0.08, a landed helicopter by 0.09 over one haul) or
/// dragged a boom's tip down.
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

    /// <summary>
    /// A boom machine with its telescope run out and its hook paid out onto the ground, or onto a steel beam it
    /// then catches: hauling in once dragged the boom's tip down (in the machine's frame, a self-loader's by 0.64
    /// empty and 0.79 with the beam, a mobile crane's by 0.15 to 0.21).
    /// </summary>
    [Theory]
    [InlineData("SelfLoader", -1, false, 0.06f)]
    [InlineData("SelfLoader", 1, false, 0.06f)]
    [InlineData("SelfLoader", -1, true, 0.2f)] // its boom gives some 0.16 under the beam's weight
    [InlineData("SelfLoader", 1, true, 0.2f)]
    [InlineData("TelescopicCrane", -1, false, 0.06f)]
    [InlineData("TelescopicCrane", 1, false, 0.06f)]
    [InlineData("TelescopicCrane", -1, true, 0.06f)]
    [InlineData("TelescopicCrane", 1, true, 0.06f)]
    public void A_boom_tip_holds_its_height_while_the_hook_is_hauled_in_empty_or_with_a_beam_off_the_ground(string machine, int d, bool loaded, float sink)
    {
        int side = machine == nameof(SelfLoader) ? -d : d; // the self-loader's crane reaches out behind it, over its deck
        _bed.Play($"""<v n="{machine}" d="{d}" x="0" y="0.7"/>""" + (loaded ? $"""<obj n="steel" x="{side * Reach}" y="0.17"/>""" : ""));
        _bed.Seconds(1.5f);
        var (rope, hook) = _bed.Machine<BaseVehicle>() switch
        {
            SelfLoader s => (s.distanceJoint!, s.hookTrigger!),
            TelescopicCrane t => (t.distanceJoint!, t.hookTrigger!),
            _ => throw new InvalidOperationException(machine),
        };
        Assert.True(_bed.PadUntil(side, 0, () => rope.ConnectedBody!.Position.X * side > Reach, 400), "the telescope runs out");
        _bed.Seconds(1.5f);
        float shortest = rope.Distance;
        Assert.True(_bed.UpDownUntil(-1, CraneBed.RestsOnSomething(rope), 600), "the hook comes to rest below");
        if (loaded)
        {
            _bed.Catch();
            Assert.True(hook.isHolding(), $"the hook at {rope.ConnectedBody!.Position} holds the beam");
        }
        _bed.Seconds(1f);

        // Measured in the machine's own frame: a beam's weight tilts the machine on its springs once it is off
        // the ground, which is no fault of the boom.
        var frame = _bed.Machine<BaseVehicle>().Transform;
        float TipY() => frame.InverseTransformPoint(rope.WorldAnchor).Y;
        float parked = TipY(), lowest = parked;
        Assert.True(_bed.UpDownUntil(1, () =>
        {
            lowest = MathF.Min(lowest, TipY());
            return rope.Distance <= shortest;
        }, 900), "the rope is hauled in to its limit");
        Assert.True(parked - lowest < sink, $"the boom's tip sank from {parked} to {lowest}");
        if (loaded) Assert.True(hook.isHolding(), "the beam still hangs on the hook");
    }

    /// <summary>How far out from the machine's centre the hook is run to be lowered.</summary>
    private const float Reach = 3f;

    private void AssertStaysWhileHauling(BaseVehicle machine, Func<bool> haul)
    {
        float parked = machine.Transform.Position.X;
        Assert.True(haul(), "the rope is hauled in to its limit");
        _bed.Seconds(1f);
        Assert.True(MathF.Abs(machine.Transform.Position.X - parked) < 0.03f, $"the machine moved from {parked} to {machine.Transform.Position.X}");
    }
}
