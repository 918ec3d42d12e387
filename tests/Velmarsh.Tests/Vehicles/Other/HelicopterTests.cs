using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped helicopter standing on flat ground (top at y 0) at x 0, facing d; a crate lies 4 units to its left, a truck far away.</summary>
[Collection("game state")]
public class HelicopterTests : IDisposable
{
    private const float CrateX = -4f;

    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private Helicopter Play(int d)
    {
        _bed.Play($"""<v n="Helicopter" d="{d}" x="0" y="0.57"/><obj n="box" x="{CrateX}" y="0.25"/><v n="Truck" d="-1" x="20" y="0.7"/>""");
        _bed.Seconds(0.5f);
        return _bed.Machine<Helicopter>();
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void It_takes_off_hovers_carries_a_crate_ten_units_sets_it_down_and_levels_out(int d)
    {
        var heli = Play(d);
        var body = heli.body!;
        var crate = _bed.Body(0);
        var hook = heli.hookTrigger!;

        // Take off and hover: released, the pad leaves it hanging in the air.
        Assert.True(_bed.PadUntil(0, 1, () => body.Position.Y > 2.5f, 300), $"it climbs ({body.Position})");
        _bed.Seconds(2f);
        var hover = body.Position;
        _bed.Seconds(5f);
        Assert.True(Vector2.Distance(hover, body.Position) < 0.25f, $"it hovers: {hover} then {body.Position}");

        // Over the crate, down until the hook meets it, catch.
        Assert.True(_bed.PadUntil(-1, 0, () => body.Position.X < CrateX + 0.85f, 600), $"it flies to the crate ({body.Position})");
        _bed.Seconds(2.5f);
        Assert.True(_bed.PadUntil(0, -1, () => hook.tempObject != null, 600), $"the hook reaches the crate (hook at {hook.Transform.Position}, crate at {crate.Position})");
        _bed.Catch();
        Assert.True(hook.isHolding());

        // Up, ten units to the right, down until the crate rests on the ground, release.
        Assert.True(_bed.PadUntil(0, 1, () => crate.Position.Y > 1.2f, 600), $"it lifts the crate ({crate.Position})");
        Assert.True(_bed.PadUntil(1, 0, () => crate.Position.X > CrateX + 10f, 900), $"it carries the crate ({crate.Position})");
        _bed.Seconds(2f);
        Assert.True(_bed.PadUntil(0, -1, CraneBed.RestsOnSomething(heli.distanceJoint!), 900), $"the crate is set down ({crate.Position})");
        _bed.Catch();
        Assert.False(hook.isHolding());
        Assert.Empty(_bed.Scene.hookedObjects);

        _bed.Pad(0, 1, 30);
        _bed.Seconds(2f);
        Assert.InRange(crate.Position.Y, 0.2f, 0.3f);
        Assert.True(crate.Position.X > CrateX + 9.5f, $"the crate stays where it was set down ({crate.Position})");
        Assert.InRange(body.Rotation, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_carried_crate_hangs_square_its_swing_dies_away_after_a_stop_and_flying_it_allocates_nothing(int d)
    {
        var heli = Play(d);
        var body = heli.body!;
        var crate = _bed.Body(0);
        _bed.PadUntil(0, 1, () => body.Position.Y > 2.5f, 300);
        _bed.PadUntil(-1, 0, () => body.Position.X < CrateX + 0.85f, 600);
        _bed.Seconds(2.5f);
        Assert.True(_bed.PadUntil(0, -1, () => heli.hookTrigger!.tempObject != null, 600), "the hook reaches the crate");
        _bed.Catch();
        _bed.PadUntil(0, 1, () => crate.Position.Y > 1.5f, 600);

        // A full-speed dash and a sudden stop: the load swings, and the swing dies away within a few seconds.
        _bed.Pad(1, 0, 150);
        float Swing()
        {
            float most = 0f;
            for (int i = 0; i < 60; i++)
            {
                _bed.Frames(1);
                most = MathF.Max(most, MathF.Abs(crate.Position.X - body.Position.X));
            }
            return most;
        }
        float first = Swing();
        _bed.Seconds(3f);
        float later = Swing();
        Assert.True(first > 0.1f && later < first * 0.3f, $"the swing dies away: {first} then {later}");

        // Flying on with the load swinging behind allocates nothing.
        _bed.Pad(-1, 0, 30, release: false);
        Assert.Equal(0, SteadyAllocation.Smallest(() => _bed.Pad(-1, 0, 60, release: false)));
        Assert.InRange(crate.Rotation, -3f, 3f);
    }

    /// <summary>
    /// Smoothed mountain ground as a level draws it: flat at y −2 from the left wall to x 6, a ridge 2 high from 12
    /// to 18, flat again beyond 24. The smoothing rounds the corner at the left wall up to 0.15 above the points'
    /// height, so a machine set down by the points' height stands partly inside the ground there.
    /// </summary>
    private const string Ridge = """
        <info x="30" y="6"/>
        <terr n="mountain" x="0" y="0" smooth="1">
          <p x="-7" y="-4" d="3"/><p x="31" y="-4" d="2"/><p x="31" y="-2" d="0"/><p x="24" y="-2" d="0"/><p x="18" y="0" d="0"/>
          <p x="12" y="0" d="0"/><p x="6" y="-2" d="0"/><p x="0" y="-2" d="0"/><p x="-7" y="-2" d="1"/>
        </terr>
        """;

    [Theory]
    [InlineData(-1, -4.4f, -2f)] // in the rounded corner, nose to the wall
    [InlineData(1, -4.4f, -2f)]
    [InlineData(-1, 9f, -1f)] // on the slopes, the hook on the downhill side
    [InlineData(1, 21f, -1f)]
    public void Set_down_by_the_points_height_on_smoothed_ground_it_still_takes_off(int d, float x, float ground)
    {
        _bed.PlayOn(Ridge, $"""<v n="Helicopter" d="{d}" x="{x}" y="{ground + 0.56f}"/>""");
        _bed.Seconds(0.5f);
        var body = _bed.Machine<Helicopter>().body!;
        float start = body.Position.Y;

        Assert.True(_bed.PadUntil(0, 1, () => body.Position.Y > start + 2f, 180), $"it climbs from {start} ({body.Position})");
        Assert.True(_bed.PadUntil(1, 1, () => body.Position.X > x + 1.5f, 240), $"it flies off ({body.Position})");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Against_the_top_wall_it_slides_along_and_still_flies_both_ways(int d)
    {
        _bed.Play($"""<info x="29" y="4"/><v n="Helicopter" d="{d}" x="0" y="0.57"/><v n="Truck" d="-1" x="20" y="0.7"/>""");
        _bed.Seconds(0.5f);
        var body = _bed.Machine<Helicopter>().body!;
        _bed.Pad(0, 1, 240, release: false);
        Assert.True(body.Position.Y > 3.3f, $"it climbs up to the wall ({body.Position})");

        // Held up and sideways, it slides along under the wall, then flies back the other way.
        foreach (float x in new[] { 1f, -1f })
        {
            float from = body.Position.X;
            _bed.Pad(x, 1, 180, release: false);
            Assert.True((body.Position.X - from) * x > 2f, $"pad ({x}, 1) from x {from}: at {body.Position}");
        }
        _bed.Pad(0, 0, 1);

        // Let go under the wall, it hovers; the pad down takes it away from the wall.
        _bed.Seconds(2f);
        _bed.Pad(0, -1, 60);
        Assert.True(body.Position.Y < 3f, $"it descends from the wall ({body.Position})");
    }

    [Fact]
    public void It_stays_silent_and_still_until_the_first_pad_touch_starts_the_engine_at_half_pitch_and_the_rotor()
    {
        var heli = Play(-1);
        var engine = heli.engineAudioSource!;
        Assert.False(engine.IsPlaying);
        Assert.False(heli.propellerAnimator!.Enabled);

        _bed.Pad(0, 1, 2, release: false);
        Assert.True(heli.started);
        Assert.True(engine.IsPlaying);
        Assert.InRange(engine.Pitch, 0.5f, 0.55f);
        Assert.True(heli.propellerAnimator.Enabled);
        Assert.Equal(0.02f, heli.body!.GravityScale);

        // The run-up: a few seconds later the engine is at its steady tone.
        _bed.Pad(0, 0, 1);
        _bed.Seconds(3.5f);
        Assert.Equal(1f, engine.Pitch, 0.05f);
    }

    [Fact]
    public void Switching_away_with_the_pad_held_leaves_it_hovering_instead_of_flying_on()
    {
        var heli = Play(-1);
        var body = heli.body!;
        _bed.Pad(-1, 1, 60, release: false);
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.Equal(0f, heli.controllerDirX);
        Assert.Equal(0f, heli.controllerDirY);
        Assert.False(heli.engineAudioSource!.IsPlaying);

        _bed.Seconds(2f);
        var p = body.Position;
        _bed.Seconds(3f);
        Assert.True(Vector2.Distance(p, body.Position) < 0.25f, $"it hovers where it was left: {p} then {body.Position}");

        // Back in it, the engine runs again.
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.True(heli.engineAudioSource.IsPlaying);
    }

    [Fact]
    public void The_up_button_hauls_the_rope_in_no_shorter_than_half_a_unit()
    {
        var heli = Play(-1);
        _bed.PadUntil(0, 1, () => heli.body!.Position.Y > 3f, 300);
        _bed.Seconds(1f);
        _bed.UpDown(1, 240);
        Assert.Equal(0.5f, heli.distanceJoint!.Distance, 3);
        _bed.UpDown(-1, 30);
        Assert.True(heli.distanceJoint.Distance > 0.6f);
    }
}
