using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped forklift on flat ground (top at y 0), facing d, with a pallet lying on its forks.</summary>
[Collection("game state")]
public class ForkliftTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private Forklift Play(int d)
    {
        _bed.Play($"""<v n="Forklift" d="{d}" x="0" y="0.7"/><obj n="pallet" x="{1.75f * d}" y="0.21"/>""");
        _bed.Seconds(0.5f);
        return _bed.Machine<Forklift>();
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void It_lifts_a_pallet_and_carries_it_five_units_on_friction_alone(int d)
    {
        var forklift = Play(d);
        var pallet = _bed.Body(0);
        var carriage = forklift.slideJoint2!.ConnectedBody!;
        float y0 = pallet.Position.Y;

        _bed.Pad(0, 1, 90);
        Assert.True(pallet.Position.Y > y0 + 0.3f, $"the forks lift the pallet from {y0} to {pallet.Position.Y}");
        var onForks = carriage.Transform.InverseTransformPoint(pallet.Position);

        float x0 = pallet.Position.X;
        Assert.True(_bed.SliderUntil(d, () => (pallet.Position.X - x0) * d >= 5f, 1200), $"the pallet moved from {x0} to {pallet.Position.X}");
        _bed.Seconds(2f);
        var after = carriage.Transform.InverseTransformPoint(pallet.Position);
        Assert.True(System.Numerics.Vector2.Distance(onForks, after) < 0.25f, $"the pallet stayed on the forks: {onForks} then {after}");
    }

    /// <summary>
    /// A pallet standing on the ground ahead: the lowered forks slide into the pockets under its deck (they pass
    /// through its blocks) instead of pushing it along, and lifting raises it with them.
    /// </summary>
    [Theory]
    [InlineData("pallet", 0.09f, -1)]
    [InlineData("pallet", 0.09f, 1)]
    [InlineData("cementPallet", 0.3f, -1)]
    public void Its_forks_slide_under_a_pallet_standing_on_the_ground_and_lift_it(string load, float halfHeight, int d)
    {
        _bed.Play($"""<v n="Forklift" d="{d}" x="0" y="0.7"/><obj n="{load}" x="{2.6f * d}" y="{halfHeight}"/>""");
        _bed.Seconds(0.5f);
        var pallet = _bed.Body(0);
        var carriage = _bed.Machine<Forklift>().slideJoint2!.ConnectedBody!;
        float x0 = pallet.Position.X;

        _bed.Slider(0.5f * d, 90);
        _bed.Seconds(1f);
        Assert.True(MathF.Abs(pallet.Position.X - x0) < 0.3f, $"the forks went under the {load}, which stayed near {x0}: {pallet.Position.X}");
        var under = carriage.Transform.InverseTransformPoint(pallet.Position);
        Assert.True(MathF.Abs(under.X) < 0.6f, $"the {load} lies over the forks: {under}");

        _bed.Pad(0, 1, 90);
        Assert.True(pallet.Position.Y > halfHeight + 0.3f, $"the {load} rose with the forks to {pallet.Position.Y}");
    }

    /// <summary>
    /// Carrying a pallet of cement sacks the chassis stays level, low or with the mast all the way up: the springs
    /// are stiff enough that the load does not push the nose down (it once sat 7° nose-down with the rear wheel
    /// almost off the ground).
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void It_carries_a_cement_pallet_with_its_chassis_level(int d)
    {
        _bed.Play($"""<v n="Forklift" d="{d}" x="0" y="0.7"/><obj n="cementPallet" x="{2.6f * d}" y="0.3"/>""");
        _bed.Seconds(0.5f);
        var chassis = _bed.Machine<Forklift>().getMainTransform();
        var pallet = _bed.Body(0);
        _bed.Slider(0.5f * d, 90);
        _bed.Seconds(1f);
        _bed.Pad(0, 1, 60);
        _bed.Seconds(2f);
        Assert.True(pallet.Position.Y > 0.38f, $"the pallet is up off the ground on the forks, at {pallet.Position.Y}");
        Assert.InRange(chassis.Rotation, -1.5f, 1.5f);

        _bed.Pad(0, 1, 400);
        _bed.Seconds(2f);
        Assert.True(pallet.Position.Y > 1.5f, $"the mast rose to the top, the pallet to {pallet.Position.Y}");
        Assert.InRange(chassis.Rotation, -1.5f, 1.5f);
    }

    /// <summary>
    /// Loaded, it eases up to a kerb as high as a loading dock's (0.3) and leans on it: the kerb stops it, and
    /// the forklift neither climbs over nor tips.
    /// </summary>
    [Fact]
    public void A_loaded_forklift_pushing_against_a_dock_kerb_stops_there_upright()
    {
        // The dock top at y 0, its kerb from x −3.34 to −3 standing 0.3 higher, and a drop of 0.8 beyond it.
        _bed.PlayOn("""
            <terr n="quay" x="0" y="0"><p x="-10" y="-3" d="3"/><p x="10" y="-3" d="2"/><p x="10" y="0" d="0"/>
            <p x="-3" y="0" d="1"/><p x="-3" y="0.3" d="0"/><p x="-3.34" y="0.3" d="1"/><p x="-3.34" y="-0.8" d="0"/><p x="-10" y="-0.8" d="1"/></terr>
            """, """<v n="Forklift" d="-1" x="2" y="0.7"/><obj n="cementPallet" x="-0.6" y="0.3"/>""");
        _bed.Seconds(0.5f);
        var chassis = _bed.Machine<Forklift>().getMainTransform();
        _bed.Slider(-0.5f, 90);
        _bed.Seconds(1f);
        _bed.Pad(0, 1, 60);

        _bed.Slider(-0.4f, 600);
        _bed.Seconds(2f);
        // The front wheel (0.5 ahead of the chassis, radius 0.32) rests against the kerb's face at x −3.
        Assert.InRange(chassis.Position.X, -2.3f, -2f);
        Assert.InRange(chassis.Rotation, -3f, 3f);
        Assert.True(_bed.Body(0).Position.Y > 0.4f, $"the pallet is still on the forks, at {_bed.Body(0).Position}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_mast_tilts_only_while_the_pad_is_pushed_sideways_and_is_locked_otherwise(int d)
    {
        var forklift = Play(d);
        var tilt = forklift.hingeJoint1!;
        float a0 = tilt.JointAngle;
        // The weak tilt drive lets the loaded mast lean forward (away from the cab) only slowly.
        _bed.Pad(-d, 0, 60, release: false);
        float pushed = tilt.JointAngle;
        Assert.True(MathF.Abs(pushed - a0) > 0.5f, $"the mast tilted from {a0} to {pushed}");

        // Raising with no sideways push locks the tilt where it is, the pallet's weight notwithstanding.
        _bed.Pad(0, 1, 60);
        _bed.Seconds(1f);
        Assert.Equal(pushed, tilt.JointAngle, 0.5f);
    }

    /// <summary>
    /// A steel load dropped onto the pallet on the raised forks knocks the locked mast over; the lock turns it back
    /// to where it was held instead of leaving it leaning (it once stayed up to two degrees off).
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_load_dropped_on_the_forks_does_not_leave_the_locked_mast_leaning(int d)
    {
        _bed.Play($"""<v n="Forklift" d="{d}" x="0" y="0.7"/><obj n="pallet" x="{1.75f * d}" y="0.21"/><obj n="steel" x="{1.75f * d}" y="9"/>""");
        var tilt = _bed.Machine<Forklift>().hingeJoint1!;
        float held = tilt.JointAngle;
        _bed.Pad(0, 1, 60);
        _bed.Seconds(5f);
        Assert.True(_bed.Body(1).Position.Y < 1.5f, $"the steel came down, to {_bed.Body(1).Position}");
        Assert.Equal(held, tilt.JointAngle, 0.2f);
    }
}
