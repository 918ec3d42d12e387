using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Velmarsh.Engine;

/// <summary>
/// The physics world as lines in world units, for the physics view: the outline of every collider (coloured by
/// its body's type and state, triggers apart), and every joint's anchors, axis and limits. Circles get a spoke
/// that turns with the body. A hinge with limits gets an arc from its lower to its upper angle and a needle
/// pointing at its connected body (the needle swings inside the arc); a slider gets its axis and the stretch its
/// limits allow; a wheel its suspension axis; a rope or rod the line between its ends.
/// <see cref="Gather"/> reads the world as the last step left it and changes nothing in it; it refills the same
/// array every time, so once the array has grown to the scene nothing is allocated. Colliders on query-only
/// layers (touch targets of the interface) are left out.
/// </summary>
public sealed class PhysicsDebugGeometry
{
    /// <summary>Straight pieces of a full circle.</summary>
    public const int CircleSegments = 24;

    /// <summary>Half the width of the cross that marks an anchor.</summary>
    public const float MarkerSize = 0.1f;

    /// <summary>Radius of a hinge's arc of limits and length of its needle.</summary>
    public const float LimitRadius = 0.4f;

    /// <summary>Half the length of a wheel's axis, and of a slider's axis when it has no limits.</summary>
    public const float AxisLength = 0.4f;

    /// <summary>How far beyond an edge's middle another part of the same collider is looked for.</summary>
    private const float SharedEdgeProbe = 0.01f;

    private readonly List<float> _cuts = new();
    private PhysicsDebugLine[] _lines = new PhysicsDebugLine[256];
    private int _count;

    /// <summary>The lines of the last <see cref="Gather"/>.</summary>
    public ReadOnlySpan<PhysicsDebugLine> Lines => new(_lines, 0, _count);

    /// <summary>Replaces the lines with those of the world as it is now.</summary>
    public void Gather(PhysicsWorld world)
    {
        _count = 0;
        uint queryOnly = world.Layers.QueryOnlyBits;
        var bodies = world.Aether.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Enabled) continue;
            body.GetTransform(out var xf);
            var kind = KindOf(body);
            var fixtures = body.FixtureList;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                if (((uint)f.CollisionCategories & queryOnly) != 0) continue;
                var fixtureKind = PhysicsWorld.IsTrigger(f) ? PhysicsDebugKind.Trigger : kind;
                if (f.Shape is PolygonShape part) AddPolygonPart(part, f, fixtures, ref xf, fixtureKind);
                else AddShape(f.Shape, ref xf, fixtureKind);
            }
        }
        var joints = world.Aether.JointList;
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].Enabled) AddJoint(joints[i]);
        }
    }

    private static PhysicsDebugKind KindOf(ABody body) => body.BodyType switch
    {
        BodyType.Static => PhysicsDebugKind.Static,
        _ when !body.Awake => PhysicsDebugKind.Sleeping,
        BodyType.Kinematic => PhysicsDebugKind.Kinematic,
        _ => PhysicsDebugKind.Dynamic,
    };

    // ---- colliders -------------------------------------------------------------------------

    private void AddShape(Shape shape, ref ATransform xf, PhysicsDebugKind kind)
    {
        switch (shape)
        {
            case CircleShape circle:
                AddCircle(circle, ref xf, kind);
                break;
            case EdgeShape edge:
                Add(World(edge.Vertex1, ref xf), World(edge.Vertex2, ref xf), kind);
                break;
            case ChainShape chain:
                // A loop repeats its first corner at the end, so an open walk over the corners closes it.
                AddOutline(chain.Vertices, ref xf, kind);
                break;
        }
    }

    /// <summary>
    /// A convex polygon, without the edges it shares with other parts of the same collider: a concave collider is
    /// split into convex parts for the physics, and its outline is what matters when tuning it. An edge is cut where
    /// corners of other parts lie on it (parts may meet in a T), and each piece is shared when a point just outside
    /// its middle lies inside another part.
    /// </summary>
    private void AddPolygonPart(PolygonShape polygon, Fixture fixture, FixtureCollection fixtures, ref ATransform xf, PhysicsDebugKind kind)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        int n = vertices.Count;
        for (int i = 0; i < n; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % n];
            CollectCuts(a, b, fixture, fixtures);
            float visibleFrom = -1f;
            for (int k = 0; k + 1 < _cuts.Count; k++)
            {
                float t0 = _cuts[k], t1 = _cuts[k + 1];
                var outside = a + (b - a) * ((t0 + t1) * 0.5f) + normals[i] * SharedEdgeProbe;
                bool visible = !InsideOtherPart(outside, fixture, fixtures);
                if (visible && visibleFrom < 0f) visibleFrom = t0;
                else if (!visible && visibleFrom >= 0f)
                {
                    AddPiece(a, b, visibleFrom, t0, ref xf, kind);
                    visibleFrom = -1f;
                }
            }
            if (visibleFrom >= 0f) AddPiece(a, b, visibleFrom, 1f, ref xf, kind);
        }
    }

    /// <summary>Fills <see cref="_cuts"/> with 0, 1 and, sorted between them, where other parts' corners lie on a→b.</summary>
    private void CollectCuts(AV a, AV b, Fixture self, FixtureCollection fixtures)
    {
        _cuts.Clear();
        _cuts.Add(0f);
        _cuts.Add(1f);
        var ab = b - a;
        float lengthSquared = ab.X * ab.X + ab.Y * ab.Y;
        if (lengthSquared < 1e-12f) return;
        for (int k = 0; k < fixtures.Count; k++)
        {
            var other = fixtures[k];
            if (other == self || other.Tag != self.Tag || other.Shape is not PolygonShape polygon) continue;
            var corners = polygon.Vertices;
            for (int i = 0; i < corners.Count; i++)
            {
                var d = corners[i] - a;
                float t = (d.X * ab.X + d.Y * ab.Y) / lengthSquared;
                float off = d.X * ab.Y - d.Y * ab.X; // distance from the line times the edge's length
                if (t > 1e-4f && t < 1f - 1e-4f && off * off < SharedEdgeProbe * SharedEdgeProbe * 0.01f * lengthSquared) _cuts.Add(t);
            }
        }
        if (_cuts.Count > 2) _cuts.Sort();
    }

    private void AddPiece(AV a, AV b, float t0, float t1, ref ATransform xf, PhysicsDebugKind kind) =>
        Add(World(a + (b - a) * t0, ref xf), World(a + (b - a) * t1, ref xf), kind);

    private static bool InsideOtherPart(AV point, Fixture self, FixtureCollection fixtures)
    {
        for (int k = 0; k < fixtures.Count; k++)
        {
            var other = fixtures[k];
            if (other == self || other.Tag != self.Tag || other.Shape is not PolygonShape polygon) continue;
            var vertices = polygon.Vertices;
            var normals = polygon.Normals;
            bool inside = true;
            for (int i = 0; i < vertices.Count && inside; i++)
            {
                var d = point - vertices[i];
                inside = normals[i].X * d.X + normals[i].Y * d.Y < 0f;
            }
            if (inside) return true;
        }
        return false;
    }

    private void AddOutline(List<AV> vertices, ref ATransform xf, PhysicsDebugKind kind)
    {
        int n = vertices.Count;
        if (n < 2) return;
        var previous = World(vertices[0], ref xf);
        for (int i = 1; i < n; i++)
        {
            var p = World(vertices[i], ref xf);
            Add(previous, p, kind);
            previous = p;
        }
    }

    private void AddCircle(CircleShape circle, ref ATransform xf, PhysicsDebugKind kind)
    {
        var local = circle.Position;
        float r = circle.Radius;
        var centre = World(local, ref xf);
        var previous = World(local + new AV(r, 0f), ref xf);
        // The spoke along the body's x axis shows it turning.
        Add(centre, previous, kind);
        for (int i = 1; i <= CircleSegments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / CircleSegments);
            var p = World(local + new AV(r * c, r * s), ref xf);
            Add(previous, p, kind);
            previous = p;
        }
    }

    private static Vector2 World(AV bodyPoint, ref ATransform xf) => PhysicsMath.ToEngine(ATransform.Multiply(ref bodyPoint, ref xf));

    // ---- joints ----------------------------------------------------------------------------

    private void AddJoint(AJoint joint)
    {
        var a = PhysicsMath.ToEngine(joint.WorldAnchorA);
        var b = PhysicsMath.ToEngine(joint.WorldAnchorB);
        bool alongAxis = false;
        switch (joint)
        {
            case RevoluteJoint hinge when hinge.LimitEnabled:
                AddHingeLimits(hinge, a);
                break;
            case PrismaticJoint slider:
                AddSliderAxis(slider, a);
                alongAxis = true;
                break;
            case AWheelJoint wheel:
                var axis = PhysicsMath.ToEngine(wheel.BodyA.GetWorldVector(wheel.LocalXAxis));
                Add(a - axis * AxisLength, a + axis * AxisLength, PhysicsDebugKind.Joint);
                alongAxis = true;
                break;
        }
        AddCross(a);
        if (Vector2.DistanceSquared(a, b) < 1e-6f) return;
        AddCross(b);
        // A rope's or rod's line; for a hinge, a gap that shows the joint pulled apart. Sliders and wheels move
        // their connected anchor along the axis already drawn.
        if (!alongAxis || joint is ADistanceJoint) Add(a, b, PhysicsDebugKind.Joint);
    }

    /// <summary>
    /// The arc of angles the connected body may take, drawn where its needle would point at each limit. The needle
    /// points from the anchor to the connected body's origin (along the body's x axis when the origin is at the
    /// anchor, or when the hinge holds to the world).
    /// </summary>
    private void AddHingeLimits(RevoluteJoint hinge, Vector2 anchor)
    {
        var bodyB = hinge.BodyB;
        var toB = PhysicsMath.ToEngine(bodyB.Position) - anchor;
        bool toWorld = bodyB.Tag is PhysicsBody { Transform: null };
        float needle = toB.LengthSquared() > 1e-6f && !toWorld ? MathF.Atan2(toB.Y, toB.X) : bodyB.Rotation;
        float zero = needle - hinge.JointAngle;
        float lower = zero + hinge.LowerLimit, upper = zero + hinge.UpperLimit;
        int pieces = Math.Max(1, (int)MathF.Ceiling((upper - lower) / (MathF.Tau / CircleSegments)));
        var previous = anchor + Direction(lower) * LimitRadius;
        Add(anchor, previous, PhysicsDebugKind.JointLimit);
        for (int i = 1; i <= pieces; i++)
        {
            var p = anchor + Direction(lower + (upper - lower) * i / pieces) * LimitRadius;
            Add(previous, p, PhysicsDebugKind.JointLimit);
            previous = p;
        }
        Add(anchor, previous, PhysicsDebugKind.JointLimit);
        Add(anchor, anchor + Direction(needle) * LimitRadius, PhysicsDebugKind.Joint);
    }

    private void AddSliderAxis(PrismaticJoint slider, Vector2 anchor)
    {
        var axis = PhysicsMath.ToEngine(slider.BodyA.GetWorldVector(slider.LocalXAxis));
        if (!slider.LimitEnabled)
        {
            Add(anchor - axis * AxisLength, anchor + axis * AxisLength, PhysicsDebugKind.Joint);
            return;
        }
        var lower = anchor + axis * slider.LowerLimit;
        var upper = anchor + axis * slider.UpperLimit;
        var tick = new Vector2(-axis.Y, axis.X) * MarkerSize;
        Add(lower, upper, PhysicsDebugKind.JointLimit);
        Add(lower - tick, lower + tick, PhysicsDebugKind.JointLimit);
        Add(upper - tick, upper + tick, PhysicsDebugKind.JointLimit);
    }

    private void AddCross(Vector2 at)
    {
        Add(at - new Vector2(MarkerSize, 0f), at + new Vector2(MarkerSize, 0f), PhysicsDebugKind.Joint);
        Add(at - new Vector2(0f, MarkerSize), at + new Vector2(0f, MarkerSize), PhysicsDebugKind.Joint);
    }

    private static Vector2 Direction(float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(c, s);
    }

    private void Add(Vector2 a, Vector2 b, PhysicsDebugKind kind)
    {
        if (_count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_count++] = new PhysicsDebugLine(a, b, kind);
    }
}
