/*
 * Plays levels with a tower crane and checks the whole handling of a load: moving the trolley,
 * winching, catching, carrying, setting down and letting go, along with the limits of rope and
 * trolley. Most tests build the level with Play, bring the hook down with LowerOnto and toggle the
 * hold with Catch, so a second Catch lets go. Physics advances only through the bed's calls, so
 * the order of those calls is the timeline of a test. Each test case gets its own bed through
 * xUnit's new instance per case, and Dispose releases it.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>
/// The tower crane in play: it stands at x 0 on ground whose top is at y 0, its jib reaching to the side it
/// faces (d = −1 left, 1 right); a big container lies at 3.5 units out on that side.
/// </summary>
[Collection("game state")]
public class TowerCraneTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private TowerCrane Play(int d, string more = "", float craneY = 0f)
    {
        _bed.Play($"""<v n="TowerCrane" d="{d}" x="0" y="{craneY}"/><obj n="containerBig" x="{3.5f * d}" y="0.4"/>{more}""");
        _bed.Frames(2);
        return _bed.Machine<TowerCrane>();
    }

    /// <summary>
    /// The rope joint sits on the trolley, so the position of its own transform serves as the
    /// trolley's.
    /// </summary>
    private static float TrolleyX(TowerCrane c) => c.distanceJoint!.Transform.Position.X;

    /// <summary>Moves the trolley over x, waits for the swing to die down, and lowers the hook until it rests on what is below.</summary>
    private void LowerOnto(TowerCrane crane, float x)
    {
        // The sign makes one condition fit both directions: from −3 to −3.5 side is −1 and the
        // product falls from 0.5 to 0.05, and an overshoot turns it negative, which also ends the
        // move. If the trolley is already at x, side is 0 and the condition holds at once.
        float side = MathF.Sign(x - TrolleyX(crane));
        Assert.True(_bed.PadUntil(side, 0, () => (x - TrolleyX(crane)) * side <= 0.05f), "the trolley reaches its spot");
        _bed.Seconds(2);
        var rope = crane.distanceJoint!;
        Assert.True(_bed.PadUntil(0, -1, CraneBed.RestsOnSomething(rope)), "the hook comes to rest");
        _bed.Seconds(0.5f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_full_cycle_catches_a_container_lifts_it_moves_it_sets_it_down_on_its_target_and_lets_it_go(int d)
    {
        var crane = Play(d);
        var box = _bed.Body(0);
        var id = _bed.Object(0).instanceID;
        var hook = crane.hookBody!;
        var rope = crane.distanceJoint!;

        LowerOnto(crane, 3.5f * d);
        // Both positions are taken after LowerOnto has let things settle, so any shift measured
        // after the catch comes from the new joint and not from leftover swing.
        var hookBefore = hook.Position;
        var boxBefore = box.Position;
        _bed.Catch();
        Assert.Equal([id], _bed.Scene.hookedObjects);
        Assert.True(crane.hookTrigger!.isHolding());
        // No jolt: nothing jumps or starts moving when the catch joint is made.
        Assert.True(_bed.MaxSpeed(box, 20) < 0.02f);
        Assert.True(Vector2.Distance(hook.Position, hookBefore) < 0.01f && Vector2.Distance(box.Position, boxBefore) < 0.01f);

        // The condition uses <= because the winch stops at the initial length; the exact
        // comparison that follows shows that the rope ends on the limit and not a fraction past
        // it.
        Assert.True(_bed.PadUntil(0, 1, () => rope.Distance <= crane.initialRopeDistance), "the rope is hauled in to its limit");
        Assert.Equal(crane.initialRopeDistance, rope.Distance);
        Assert.True(box.Position.Y > 1.5f, $"the container hangs at {box.Position}");

        // Pad towards the mast moves the trolley that way on screen; the container goes along on the hook.
        float startX = box.Position.X;
        for (int i = 0; i < 120; i++)
        {
            // Single-frame steps with the pad kept pushed act as one long push, yet let the lag
            // behind the trolley be checked at every frame. A check at the end alone would miss a
            // container that fell back and caught up.
            _bed.Pad(-d, 0, 1, release: false);
            Assert.True(MathF.Abs(box.Position.X - TrolleyX(crane)) < 0.6f, $"the container keeps up with the trolley at frame {i}");
        }
        _bed.Pad(0, 0, 1);
        // Multiplying by −d makes movement towards the mast positive on either side: with d = −1
        // the container has to go right, with d = 1 left.
        Assert.True((box.Position.X - startX) * -d > 1.2f, $"the container moved from {startX} to {box.Position.X}");
        Assert.Equal([id], _bed.Scene.hookedObjects);

        var target = new Vector2(2.2f * d, 0.4f); // its inner end clear of the tower's footing (0.66 out)
        LowerOnto(crane, target.X);
        _bed.Catch();
        Assert.Empty(_bed.Scene.hookedObjects);
        Assert.False(crane.hookTrigger!.isHolding());
        float settle = _bed.MaxSpeed(box, 60);
        Assert.True(settle < 1f, $"speed {settle} at {box.Position} rot {box.Rotation}");
        Assert.True(Vector2.Distance(box.Position, target) < 0.3f, $"the container lies at {box.Position}, its target is {target}");
        Assert.InRange(box.Rotation, -2f, 2f);
    }

    /// <summary>
    /// The tower stands behind the play and nothing meets it: the biggest container set down at the trolley's
    /// inner stop, its end over the footing, lies flat on the ground, and a machine drives on past footing and mast.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_container_at_the_inner_stop_lies_flat_on_the_ground_beside_the_tower(int d)
    {
        var crane = Play(d);
        var box = _bed.Body(0);
        LowerOnto(crane, 3.5f * d);
        _bed.Catch();
        _bed.PadUntil(0, 1, () => crane.distanceJoint!.Distance <= crane.initialRopeDistance);
        var trolley = crane.slideJoint1!;
        // On this slide joint the upper translation limit is the inner stop and the lower one the
        // outer stop, whichever way the crane faces. The 0.01 margin accepts a trolley that rests
        // just short of the limit.
        Assert.True(_bed.PadUntil(-d, 0, () => trolley.JointTranslation >= trolley.UpperTranslation - 0.01f), "the trolley reaches its inner stop");
        // The target is the trolley's own position, so it stays at the stop and only the wait and
        // the lowering take effect.
        LowerOnto(crane, TrolleyX(crane));
        _bed.Catch();
        _bed.Seconds(1);
        Assert.InRange(box.Position.Y, 0.38f, 0.42f);
        Assert.InRange(box.Rotation, -1f, 1f);
        Assert.True(MathF.Abs(box.Position.X - TrolleyX(crane)) < 0.2f, $"the container lies at {box.Position.X}, under the trolley at {TrolleyX(crane)}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_machine_drives_past_the_tower_from_one_side_to_the_other(int d)
    {
        // The truck is listed first, which makes it the machine the slider drives. It starts 5
        // units behind the tower and has to get 3 units beyond it, so it crosses the whole
        // footing.
        _bed.Play($"""<v n="Truck" d="{d}" x="{-5f * d}" y="0.7"/><v n="TowerCrane" d="{d}" x="0" y="0"/>""");
        _bed.Frames(2);
        var truck = _bed.Machine<Truck>();
        Assert.True(_bed.SliderUntil(d, () => truck.Transform.Position.X * d > 3f, 600), $"the truck is held at {truck.Transform.Position.X}");
        Assert.True(MathF.Abs(truck.Transform.Rotation) < 5f, $"the truck tilts {truck.Transform.Rotation}");
    }

    [Fact]
    public void A_container_set_down_on_its_place_counts_only_once_the_hook_lets_it_go()
    {
        _bed.Play("""<v n="TowerCrane" d="-1" x="0" y="0"/><pobj n="containerBig" x="-3.5" y="0.4" tx="-2" ty="0.4"/><o n="4" ids="0"/>""");
        _bed.Frames(2);
        var crane = _bed.Machine<TowerCrane>();
        var box = _bed.Body(0);
        var manager = _bed.Scene.objectivesManager!;
        LowerOnto(crane, -3.5f);
        _bed.Catch();
        _bed.PadUntil(0, 1, () => crane.distanceJoint!.Distance <= crane.initialRopeDistance);
        LowerOnto(crane, -2f);
        // Its place is where it now stands, still on the hook: the place check sees it there and still waits.
        var placed = _bed.Object(0).positionedObject!;
        // Moving the destination to the container's present position meets the place condition
        // exactly, which leaves the hook as the one thing that can hold the progress clock back.
        // The 8 frames give the place check time to run.
        placed.setDestination(box.Position.X, box.Position.Y);
        _bed.Frames(8);
        Assert.True(placed.meetObjective);
        Assert.False(manager.progressClockStarted);
        _bed.Catch();
        _bed.Frames(8);
        Assert.True(manager.progressClockStarted);
    }

    [Fact]
    public void A_held_container_settles_and_does_not_jitter_while_it_hangs_for_20_seconds()
    {
        var crane = Play(-1);
        var box = _bed.Body(0);
        LowerOnto(crane, -3.5f);
        _bed.Catch();
        _bed.PadUntil(0, 1, () => crane.distanceJoint!.Distance <= crane.initialRopeDistance);
        _bed.Pad(1, 0, 40); // set it swinging
        // The three windows follow on from one another without a gap, 5, 10 and 5 seconds long. A
        // swing that dies away lowers the greatest speed from window to window, while jitter would
        // keep the last one up; an early peak of 1 requires a late one below 0.25.
        float early = _bed.MaxSpeed(box, 300);
        float middle = _bed.MaxSpeed(box, 600);
        float late = _bed.MaxSpeed(box, 300);
        Assert.True(middle < early && late < middle && late < early / 4f, $"greatest speed over 0–5 s {early}, 5–15 s {middle}, 15–20 s {late}");
        Assert.Single(_bed.Scene.hookedObjects);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_container_swinging_from_the_trolley_at_its_outer_stop_leaves_the_trolley_there_and_swings_about_it(int d)
    {
        var crane = Play(d);
        var box = _bed.Body(0);
        var trolley = crane.slideJoint1!;
        LowerOnto(crane, 3.5f * d);
        _bed.Catch();
        // The hook rarely catches the container exactly at its centre, and the joint keeps that
        // offset. It is subtracted later so that the swing is compared with the trolley: caught
        // 0.04 to the right, the container would swing about a point 0.04 right of the stop.
        float caughtOff = box.Position.X - crane.hookBody!.Position.X;
        _bed.PadUntil(0, 1, () => crane.distanceJoint!.Distance <= crane.initialRopeDistance);
        // Out at full speed into the stop and let go there: the container swings on past it and tugs at the trolley.
        Assert.True(_bed.PadUntil(d, 0, () => trolley.JointTranslation <= trolley.LowerTranslation + 0.01f), "the trolley reaches its outer stop");
        float stop = TrolleyX(crane);
        _bed.Seconds(6);
        Assert.True(MathF.Abs(TrolleyX(crane) - stop) < 0.01f, $"the trolley was dragged from {stop} to {TrolleyX(crane)}");

        float sum = 0f;
        const int frames = 240;
        // Averaging over 4 seconds lets the swings to either side largely cancel, so the mean
        // approximates the point the container swings about.
        for (int i = 0; i < frames; i++) { _bed.Frames(1); sum += box.Position.X - caughtOff; }
        Assert.True(MathF.Abs(sum / frames - stop) < 0.03f, $"the container swings about {sum / frames} (less its catch offset {caughtOff}), the trolley stands at {stop}");
        Assert.True(MathF.Abs(TrolleyX(crane) - stop) < 0.01f);
        Assert.Single(_bed.Scene.hookedObjects);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_rope_is_drawn_from_the_trolley_to_the_hook_at_the_joint_anchors(int d)
    {
        var crane = Play(d);
        // Moving and lowering together leaves the hook swinging, so the rope hangs at an angle; a
        // line merely drawn straight down from the trolley would miss the hook's anchor.
        _bed.Pad(1, -1, 50);
        _bed.Frames(7); // mid-swing
        var rope = crane.distanceJoint!;
        var line = crane.SceneObject.GetComponent<LineRenderer>()!;
        var hookAnchor = crane.hookBody!.GetWorldPoint(rope.ConnectedAnchor);
        Assert.True(Vector2.Distance(line.GetWorldPoint(0), rope.WorldAnchor) < 1e-3f, $"arm end {line.GetWorldPoint(0)}, anchor {rope.WorldAnchor}");
        Assert.True(Vector2.Distance(line.GetWorldPoint(1), hookAnchor) < 1e-3f, $"hook end {line.GetWorldPoint(1)}, anchor {hookAnchor}");
        Assert.Equal("bottom", line.SortingLayer);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)] // a pad pushed only part way up hauls in too
    public void Hauling_in_runs_for_any_upward_pad_value_and_never_shortens_the_rope_below_its_limit(float up)
    {
        var crane = Play(-1);
        var rope = crane.distanceJoint!;
        _bed.Pad(0, -1, 60);
        float paidOut = rope.Distance;
        Assert.True(paidOut > crane.initialRopeDistance + 0.5f);
        _bed.Pad(0, up, 30);
        // The least shortening asked for scales with the pad, 0.1 at full push and 0.03 at 0.3, so
        // the weak push is not held to the full one's pace.
        Assert.True(rope.Distance < paidOut - 0.1f * up, $"{paidOut} -> {rope.Distance}");
        _bed.Pad(0, up, 600);
        Assert.Equal(crane.initialRopeDistance, rope.Distance);
    }

    [Fact]
    public void The_rope_is_paid_out_at_a_steady_rate_per_second_up_to_its_longest()
    {
        var crane = Play(-1, craneY: 6f); // nothing under the hook for the whole length of the rope
        var rope = crane.distanceJoint!;
        float start = rope.Distance;
        _bed.Pad(0, -1, 60, release: false); // one second
        Assert.InRange(rope.Distance - start, 0.7875f - 0.03f, 0.7875f + 0.03f);
        // The pad was not released after the first second, so paying out simply goes on. Ten more
        // seconds at 0.7875 would add almost 7.9 units, and the exact comparison shows the rope
        // stopping at its maximum.
        _bed.Pad(0, -1, 600);
        Assert.Equal(crane.maxRopeDistance, rope.Distance);
    }

    [Fact]
    public void A_hook_on_the_ground_takes_no_more_rope_and_lifts_as_soon_as_it_is_hauled_in()
    {
        var crane = Play(-1);
        var rope = crane.distanceJoint!;
        _bed.Pad(1, 0, 50); // away from the container, over bare ground
        _bed.Seconds(2);
        _bed.Pad(0, -1, 600);
        var hook = crane.hookBody!;
        // AnchorDistance is the actual distance between the rope's ends and Distance the length
        // allowed, so their difference is slack. Ten seconds of lowering must leave no more than
        // 0.06 of it, otherwise hauling in would first have to take up loose rope.
        Assert.True(rope.Distance <= rope.AnchorDistance + 0.06f, $"rope {rope.Distance}, hook at {rope.AnchorDistance}");
        Assert.InRange(hook.Position.Y, 0.25f, 0.35f); // resting on the ground, not pushed into it
        float y = hook.Position.Y;
        // 20 frames haul in about 0.26, so even after 0.06 of slack the hook should rise well over
        // the 0.05 asked for.
        _bed.Pad(0, 1, 20);
        Assert.True(hook.Position.Y > y + 0.05f, $"{y} -> {hook.Position.Y}");
    }

    [Fact]
    public void A_sleeping_hook_is_woken_when_the_winch_changes_the_rope()
    {
        var crane = Play(-1);
        var hook = crane.hookBody!;
        // Waits up to 10 seconds for the physics to put the hook to sleep. A sleeping body is not
        // simulated, so without being woken it would hang still while its rope grew longer.
        for (int i = 0; i < 600 && hook.IsAwake; i++) _bed.Frames(1);
        Assert.False(hook.IsAwake);
        float y = hook.Position.Y;
        _bed.Pad(0, -1, 10);
        Assert.True(hook.Position.Y < y - 0.05f, $"{y} -> {hook.Position.Y}");
    }

    [Fact]
    public void Switching_to_another_machine_forgets_the_pad_so_the_rope_stops()
    {
        var crane = Play(-1, """<v n="Truck" d="-1" x="8" y="0.7"/>""");
        var rope = crane.distanceJoint!;
        // The pad is left pushed on purpose, so a rope that holds its length afterwards proves the
        // switch cleared the input. One frame passes before the length is read, and the second
        // after it would pay out about 0.79 if the winch still ran.
        _bed.Pad(0, -1, 20, release: false);
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        float length = rope.Distance;
        _bed.Seconds(1);
        Assert.Equal(length, rope.Distance);
    }

    [Fact]
    public void Deleting_the_crane_while_it_holds_a_container_lets_the_container_fall()
    {
        var crane = Play(-1, """<v n="Truck" d="-1" x="8" y="0.7"/>""");
        var box = _bed.Body(0);
        LowerOnto(crane, -3.5f);
        _bed.Catch();
        _bed.PadUntil(0, 1, () => crane.distanceJoint!.Distance <= crane.initialRopeDistance);
        Assert.True(box.Position.Y > 1.5f);
        _bed.Scene.handleDeleteVehicle();
        // Checked before any further frame runs, so deleting the crane must clear the hooked list
        // within the call itself. The 1.5 seconds that follow are for the container to drop and
        // come to rest near its height of 0.4 on the ground.
        Assert.Empty(_bed.Scene.hookedObjects);
        _bed.Seconds(1.5f);
        Assert.InRange(box.Position.Y, 0.35f, 0.45f);
        Assert.True(crane.IsDestroyed);
    }
}
