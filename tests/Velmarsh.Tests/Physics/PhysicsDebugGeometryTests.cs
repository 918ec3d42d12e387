/*
 * Checks the lines that PhysicsDebugGeometry gathers from a physics world: collider outlines,
 * their kinds, and the marks for joints and limits. Each test builds a scene and runs at least one
 * frame before gathering, then picks lines by kind or position and compares their ends with
 * hand-worked points. Some checks rely on the order in which lines are emitted, so a change to
 * that order breaks them even if the picture looks the same. Two tests also require a repeated
 * gather on the same instance to allocate nothing.
 */
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;
using K = Velmarsh.Engine.PhysicsDebugKind;

namespace Velmarsh.Tests.Physics;

public class PhysicsDebugGeometryTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Uses a new PhysicsDebugGeometry each time and returns a copy of its lines, so results from
    /// before and after a run can be compared. The allocation checks need one instance kept between
    /// gathers and therefore do not use this.
    /// </summary>
    private static PhysicsDebugLine[] Gather(PhysicsScene s)
    {
        var geometry = new PhysicsDebugGeometry();
        geometry.Gather(s.Scene.Physics);
        return geometry.Lines.ToArray();
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The offset from a centre at an angle counter-clockwise from the x axis: 60 degrees at radius
    /// 1 gives about (0.5, 0.87).
    /// </summary>
    private static Vector2 At(float degrees, float radius) =>
        new(MathF.Cos(degrees * MathF.PI / 180f) * radius, MathF.Sin(degrees * MathF.PI / 180f) * radius);

    [Fact]
    public void A_box_and_a_ball_are_outlined_where_their_bodies_are_and_gathering_again_allocates_nothing()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector2(2, 1), new Vector2(2f, 1f), RigidBodyType.Static);
        box.Transform.Rotation = 90f;
        var ball = s.Ball("ball", new Vector2(-3, 2), 0.5f);
        ball.GravityScale = 0f;
        ball.Transform.Rotation = 90f;
        s.Scene.RunFrame(0.02f);

        var geometry = new PhysicsDebugGeometry();
        geometry.Gather(s.Scene.Physics);
        var lines = geometry.Lines.ToArray();

        // The box stands on end: its corners are 0.5 across and 1 up and down from its centre.
        var outline = lines.Where(l => l.Kind == K.Static).ToArray();
        Assert.Equal(4, outline.Length);
        // Sorted by X and then Y, so the check does not depend on which corner the outline starts
        // from.
        var corners = outline.Select(l => l.A).OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        Near(new Vector2(1.5f, 0f), corners[0]);
        Near(new Vector2(1.5f, 2f), corners[1]);
        Near(new Vector2(2.5f, 0f), corners[2]);
        Near(new Vector2(2.5f, 2f), corners[3]);
        for (int i = 0; i < 4; i++) Near(outline[i].B, outline[(i + 1) % 4].A); // a closed walk

        // The ball: a closed ring of rim points at its radius and a spoke along its turned x axis (straight up).
        var centre = new Vector2(-3, 2);
        var ring = lines.Where(l => l.Kind == K.Dynamic).ToArray();
        // One line for each rim segment plus the spoke, which has to come first because the checks
        // below read it from ring[0].
        Assert.Equal(PhysicsDebugGeometry.CircleSegments + 1, ring.Length);
        Near(centre, ring[0].A);
        // The ball is turned by 90 degrees, so its local x axis points up and the spoke ends at
        // (-3, 2.5).
        Near(centre + new Vector2(0, 0.5f), ring[0].B);
        foreach (var rim in ring.Skip(1))
        {
            Assert.InRange(Vector2.Distance(rim.A, centre), 0.5f - Tolerance, 0.5f + Tolerance);
            Assert.InRange(Vector2.Distance(rim.B, centre), 0.5f - Tolerance, 0.5f + Tolerance);
        }
        Near(ring[1].A, ring[^1].B);

        // Another gather before measuring lets the instance reach its working size, so that only
        // the cost of a repeat is counted.
        geometry.Gather(s.Scene.Physics);
        long before = GC.GetAllocatedBytesForCurrentThread();
        geometry.Gather(s.Scene.Physics);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same count after three gathers shows that each one replaces the previous lines
        // instead of adding to them.
        Assert.Equal(lines.Length, geometry.Lines.Length);
    }

    /// <summary>
    /// Each row gives the case, the expected kind and the number of lines. A null kind goes with a
    /// count of 0, where nothing may be drawn.
    /// </summary>
    public static TheoryData<string, K?, int> Kinds => new()
    {
        { "kinematic box", K.Kinematic, 4 },
        { "sleeping box", K.Sleeping, 4 },
        { "trigger on a dynamic body", K.Trigger, 4 },
        { "edge loop", K.Static, 3 },
        { "open edge chain", K.Static, 2 },
        { "touch target on the query-only ui layer", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_collider_is_drawn_in_the_kind_of_its_body_and_state(string what, K? kind, int lines)
    {
        using var s = new PhysicsScene();
        var o = s.Scene.CreateObject("thing");
        // The edge and ui cases put their collider on this object. The box cases leave it without
        // one and draw "thing2", so it adds no lines to their count.
        o.Transform.Position = new Vector3(0, 3, 0);
        RigidBody? body = null;
        switch (what)
        {
            case "kinematic box":
                body = s.Box("thing2", new Vector2(0, 3), Vector2.One, RigidBodyType.Kinematic);
                break;
            case "sleeping box":
                body = s.Box("thing2", new Vector2(0, 3), Vector2.One);
                break;
            case "trigger on a dynamic body":
                body = s.Box("thing2", new Vector2(0, 3), Vector2.One);
                body.SceneObject.GetComponent<BoxCollider>()!.IsTrigger = true;
                body.GravityScale = 0f;
                break;
            case "edge loop":
            case "open edge chain":
                var edge = o.AddComponent<EdgeCollider>();
                edge.SetPoints(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) });
                // Three points make two segments; closing the loop adds the one from (0, 1) back
                // to (0, 0), which gives the 3 and 2 lines in the table.
                edge.Loop = what == "edge loop";
                break;
            default:
                o.Layer = "ui";
                o.AddComponent<BoxCollider>();
                break;
        }
        s.Scene.RunFrame(0.02f);
        // Put to sleep after the frame and gathered straight away, so no step comes between that
        // could change its state.
        if (what == "sleeping box") body!.Sleep();

        var drawn = Gather(s);
        Assert.Equal(lines, drawn.Length);
        // With no expected kind the count of 0 above is the whole check.
        if (kind != null) Assert.All(drawn, l => Assert.Equal(kind, l.Kind));
    }

    /// <summary>
    /// The second value is the length of the outline: for the L 2 + 1 + 1 + 1 + 1 + 2 = 8, for the
    /// T a side of 3 and seven of 1, which make 10.
    /// </summary>
    [Theory]
    [InlineData("0,0 2,0 2,1 1,1 1,2 0,2", 8f)] // an L: two parts sharing a seam
    [InlineData("0,0 3,0 3,1 2,1 2,2 1,2 1,1 0,1", 10f)] // a T: the stem's part meets the bar's long edge in its middle
    public void A_concave_polygon_split_for_the_physics_is_drawn_as_its_outline_without_the_inner_seams(string outline, float perimeter)
    {
        using var s = new PhysicsScene();
        var corners = outline.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture))).ToArray();
        var polygon = s.Scene.CreateObject("shape").AddComponent<PolygonCollider>();
        polygon.SetPoints(corners);
        s.Scene.RunFrame(0.02f);
        Assert.True(polygon.Fixtures.Count > 1); // it really was split

        var lines = Gather(s);
        // A point is on a side if the cross product is near zero, so it lies on the side's line,
        // and its distances to both ends add up to the side's length, so it lies between them. For
        // (1, 0) on the side from (0, 0) to (2, 0) the cross product is 0 and the distances are 1
        // + 1 = 2.
        static bool OnSide(Vector2 p, Vector2 a, Vector2 b) =>
            MathF.Abs((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) < Tolerance
            && Vector2.Distance(a, p) + Vector2.Distance(p, b) < Vector2.Distance(a, b) + Tolerance;
        foreach (var line in lines)
        {
            // Both ends must lie on the same side. A seam of the L from (1, 1) to (0, 1) has both
            // ends on the outline but on no common side, so testing the ends separately would let
            // it through. The remainder joins the last corner to the first.
            bool onOutline = Enumerable.Range(0, corners.Length).Any(i =>
                OnSide(line.A, corners[i], corners[(i + 1) % corners.Length]) && OnSide(line.B, corners[i], corners[(i + 1) % corners.Length]));
            Assert.True(onOutline, $"seam {line.A}–{line.B} drawn");
        }
        // Nothing of the outline is missing either.
        Assert.Equal(perimeter, lines.Sum(l => Vector2.Distance(l.A, l.B)), 3);

        // The first gather fills a new instance and may allocate; only the second is measured. A
        // split polygon is measured here because leaving out its seams is work that the box and
        // ball do not need.
        var geometry = new PhysicsDebugGeometry();
        geometry.Gather(s.Scene.Physics);
        long before = GC.GetAllocatedBytesForCurrentThread();
        geometry.Gather(s.Scene.Physics);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A static pivot at (0, 5) and an arm whose origin lies 1 to the right, on a hinge limited to −30°..60°.</summary>
    private static (PhysicsScene Scene, HingeJoint Hinge) Arm(float motorSpeed)
    {
        var s = new PhysicsScene();
        var pivot = s.Box("pivot", new Vector2(0, 5), new Vector2(0.2f, 0.2f), RigidBodyType.Static);
        var arm = s.Box("arm", new Vector2(1, 5), new Vector2(2f, 0.2f));
        // Without gravity only the motor turns the arm, so at speed 0 it stays level.
        arm.GravityScale = 0f;
        var hinge = pivot.SceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = arm;
        hinge.UseLimits = true;
        hinge.SetLimits(-30f, 60f);
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(motorSpeed, 1000f);
        return (s, hinge);
    }

    [Fact]
    public void A_hinge_shows_its_anchor_an_arc_from_lower_to_upper_limit_and_a_needle_that_follows_the_arm()
    {
        var (s, hinge) = Arm(90f);
        using var _ = s;
        // One frame at 90 degrees per second has already turned the arm by about 1.8 degrees, yet
        // the limits must still be drawn at -30 and 60 as seen from the pivot.
        s.Scene.RunFrame(0.02f);
        var pivot = new Vector2(0, 5);
        float r = PhysicsDebugGeometry.LimitRadius;

        // The order matters here: the lower radius first, the arc pieces after it, the upper
        // radius last.
        var limits = Gather(s).Where(l => l.Kind == K.JointLimit).ToArray();
        // Radius to the lower limit, the arc, radius back from the upper limit.
        Near(pivot, limits[0].A);
        Near(pivot + At(-30f, r), limits[0].B);
        Near(pivot + At(60f, r), limits[^1].B);
        Near(pivot, limits[^1].A);
        foreach (var piece in limits[1..^1])
            Assert.InRange(Vector2.Distance(piece.B, pivot), r - Tolerance, r + Tolerance);
        // The first arc piece must start where the lower radius ends, and each later piece where
        // the one before it ends. The last line is left out because it starts at the pivot and so
        // does not continue the chain.
        for (int i = 1; i < limits.Length - 1; i++) Near(limits[i - 1].B, limits[i].A);

        // The anchor's cross is picked out by its two lines having their middle on the pivot; the
        // needle only starts there, so it is not counted.
        var cross = Gather(s).Where(l => l.Kind == K.Joint && Vector2.Distance((l.A + l.B) / 2, pivot) < Tolerance).ToArray();
        Assert.Equal(2, cross.Length);

        // Driven to its upper limit, the arm turns the needle to 60° inside an arc that stays put.
        s.Run(1.5f);
        // 1.5 seconds at 90 degrees per second would add 135 degrees, so the arm is resting
        // against its upper limit.
        Assert.InRange(hinge.JointAngle, 59f, 61.5f);
        var after = Gather(s);
        // The needle starts on the pivot and reaches at least the limit radius, which tells it
        // from the cross. Single also fails if more than one line fits.
        var needle = after.Single(l => l.Kind == K.Joint && Vector2.Distance(l.A, pivot) < Tolerance && Vector2.Distance(l.B, pivot) > r - Tolerance);
        // The pivot is at (0, 5), so only Y needs shifting before the angle is taken.
        Assert.InRange(MathF.Atan2(needle.B.Y - 5f, needle.B.X) * 180f / MathF.PI, 59f, 61.5f);
        var arc = after.Where(l => l.Kind == K.JointLimit).ToArray();
        Near(pivot + At(-30f, r), arc[0].B);
        Near(pivot + At(60f, r), arc[^1].B);
    }

    [Fact]
    public void A_hinge_without_limits_shows_only_its_anchor()
    {
        var (s, hinge) = Arm(0f);
        using var _ = s;
        // The shared set-up turns the limits on, so they are switched off here before the first
        // frame runs.
        hinge.UseLimits = false;
        s.Scene.RunFrame(0.02f);
        var joint = Gather(s).Where(l => l.Kind is K.Joint or K.JointLimit).ToArray();
        // Just the two lines of the cross may remain, so the needle has to disappear together with
        // the arc.
        Assert.Equal(2, joint.Length);
        Assert.All(joint, l => Near(new Vector2(0, 5), (l.A + l.B) / 2));
    }

    [Fact]
    public void A_slider_shows_its_travel_between_limits_a_wheel_its_axis_and_a_rope_the_line_between_its_ends()
    {
        using var s = new PhysicsScene();
        var frame = s.Box("frame", new Vector2(0, 2), new Vector2(0.2f, 0.2f), RigidBodyType.Static);
        var carriage = s.Box("carriage", new Vector2(0, 2), new Vector2(0.5f, 0.5f));
        carriage.GravityScale = 0f;
        var slider = frame.SceneObject.AddComponent<SliderJoint>();
        slider.ConnectedBody = carriage;
        slider.UseLimits = true;
        // No axis is set, and the travel is expected along x: from -0.5 to 1.5 around the frame at
        // x 0, at its height of 2.
        slider.SetLimits(-0.5f, 1.5f);

        var chassis = s.Box("chassis", new Vector2(10, 2), new Vector2(2f, 0.5f), RigidBodyType.Static);
        var wheel = s.Ball("wheel", new Vector2(9.3f, 1.5f), 0.4f);
        var axle = chassis.SceneObject.AddComponent<WheelJoint>();
        axle.ConnectedBody = wheel;
        // From the chassis at (10, 2) this offset gives (9.3, 1.5), the centre of the wheel,
        // around which the axis line is expected.
        axle.Anchor = new Vector2(-0.7f, -0.5f);

        var hook = s.Ball("hook", new Vector2(20, 1), 0.2f);
        var rope = s.Scene.CreateObject("crane");
        rope.Transform.Position = new Vector3(20, 4, 0);
        rope.AddComponent<RigidBody>().Type = RigidBodyType.Static;
        rope.AddComponent<DistanceJoint>().ConnectedBody = hook;
        s.Scene.RunFrame(0.02f);

        var lines = Gather(s);
        var travel = lines.Where(l => l.Kind == K.JointLimit).ToArray();
        Assert.Equal(3, travel.Length); // the stretch and a tick at each end
        // The stretch must be emitted before its two ticks and run from the lower to the upper
        // limit.
        Near(new Vector2(-0.5f, 2), travel[0].A);
        Near(new Vector2(1.5f, 2), travel[0].B);

        float a = PhysicsDebugGeometry.AxisLength;
        // The wheel's axis is upright and reaches AxisLength to each side of the anchor, so the
        // whole line is twice that long.
        Assert.Contains(lines, l => l.Kind == K.Joint
            && Vector2.Distance(l.A, new Vector2(9.3f, 1.5f - a)) < Tolerance && Vector2.Distance(l.B, new Vector2(9.3f, 1.5f + a)) < Tolerance);

        // The rope is found as an upright line near x 20 that drops by more than 2 from its first
        // end to its second; the crane is at 4 and the hook near 1, so it spans about 3. The
        // wheel's axis at x 9.3 is ruled out by position.
        var ropeLine = lines.Where(l => l.Kind == K.Joint && l.A.X > 19.9f && MathF.Abs(l.A.X - l.B.X) < Tolerance && l.A.Y - l.B.Y > 2f).ToArray();
        Assert.Single(ropeLine);
        Near(new Vector2(20, 4), ropeLine[0].A);
        Assert.InRange(ropeLine[0].B.Y, 0.9f, 1.01f); // the hook's origin, a step's fall below where it hung
    }
}
