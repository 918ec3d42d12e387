/*
 * Converts collider outlines into physics shapes and hands them to Collider.AddFixture, which
 * attaches them to the linked body. Collider.Rebuild sets the collider's Link, calls Begin, and
 * then BuildShapes calls the Add methods, so that order must hold. One builder is reused with its
 * scratch lists, so a collider must be finished before the next Begin. Shapes that are too small
 * or have too few points are dropped silently, while refused polygons are logged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Velmarsh.Engine;

/// <summary>
/// Turns a collider's shapes, given in its object's local frame, into fixtures in its body's frame. Polygons
/// that are concave or have more corners than the physics library allows are split into convex parts
/// (<see cref="ConvexPartition"/>); outlines that cross themselves are refused with a log line.
/// </summary>
internal sealed class ColliderBuilder
{
    private Collider _collider = null!;
    private PhysicsBody _link = null!;
    private Matrix3x2 _toWorld;
    private readonly List<Vector2> _polygon = new();
    /// <summary>
    /// Runs parallel to _polygon: the caller's index of each point left after cleaning, so that
    /// messages can name the caller's points.
    /// </summary>
    private readonly List<int> _origin = new();

    public void Begin(Collider collider, PhysicsBody link)
    {
        _collider = collider;
        _link = link;
        _toWorld = collider.Transform.LocalToWorld;
    }

    /// <summary>
    /// The offset is added before the transform, so it scales and turns with the object: local
    /// (0,0) with offset (1,0), scale 2 and position (5,0) lands at world (7,0). The result depends
    /// on the body's current pose, which Rebuild pulls from the transform first.
    /// </summary>
    private AV ToBody(Vector2 local)
    {
        var world = Vector2.Transform(local + _collider.Offset, _toWorld);
        return _link.Body.GetLocalPoint(PhysicsMath.ToAether(world));
    }

    /// <summary>
    /// A circle cannot be stretched, so one factor serves both axes; scale (-3, 2) gives 3.
    /// </summary>
    private float ScaleFactor()
    {
        var s = _collider.Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    public void AddCircle(Vector2 localCenter, float radius)
    {
        float r = radius * ScaleFactor();
        if (r <= 0) return;
        var shape = new CircleShape(r, Density) { Position = ToBody(localCenter) };
        _collider.AddFixture(shape);
    }

    public void AddPolygon(IReadOnlyList<Vector2> localPoints)
    {
        if (localPoints.Count < 3) return;
        var points = _polygon;
        points.Clear();
        // Points are converted first, so the checks below judge the scaled and possibly mirrored
        // outline.
        foreach (var p in localPoints) points.Add(PhysicsMath.ToEngine(ToBody(p)));
        if (PolygonOutline.CheckPoints(points, out _) is { } problem)
        {
            Log.Error($"{_collider}: {problem}; the collider has no shape");
            return;
        }
        var origin = _origin;
        PolygonOutline.Clean(points, origin, collinear: true);
        float area = Triangulator.SignedArea(points);
        if (points.Count < 3 || MathF.Abs(area) < 1e-6f) return;
        // A mirroring scale flips the winding, and IsConvex accepts only positive turns. Both
        // lists are reversed to keep the indexes paired.
        if (area < 0)
        {
            points.Reverse();
            origin.Reverse();
        }
        int max = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        if (points.Count <= max && IsConvex(points))
        {
            AddConvex(points, null);
            return;
        }
        // Concave or larger than one shape: our own split (the library's recursive one can overflow the stack).
        if (PolygonOutline.FindCrossing(points, out var i, out var j))
        {
            Log.Error($"{_collider}: the sides from points {origin[i]} and {origin[j]} cross; the collider has no shape");
            return;
        }
        foreach (var piece in ConvexPartition.Split(points, max)) AddConvex(points, piece);
    }

    /// <summary>
    /// A piece holds indexes into points, so [0, 2, 3] takes those three corners; null takes all
    /// points in order.
    /// </summary>
    private void AddConvex(List<Vector2> points, List<int>? piece)
    {
        int count = piece?.Count ?? points.Count;
        var vertices = new AVertices(count);
        for (int k = 0; k < count; k++) vertices.Add(PhysicsMath.ToAether(points[piece?[k] ?? k]));
        _collider.AddFixture(new PolygonShape(vertices, Density));
    }

    /// <summary>
    /// Tests the turn at each corner, wrapping at the end: with four points, i = 3 checks 3, 0, 1.
    /// A straight corner fails too, which is why collinear points are cleaned out beforehand.
    /// </summary>
    private static bool IsConvex(List<Vector2> p)
    {
        for (int i = 0; i < p.Count; i++)
        {
            if (Triangulator.Cross(p[i], p[(i + 1) % p.Count], p[(i + 2) % p.Count]) <= 0) return false;
        }
        return true;
    }

    /// <summary>A chain of edges; a loop closes back to the first point. Edges have no inside.</summary>
    public void AddChain(IReadOnlyList<Vector2> localPoints, bool loop)
    {
        if (localPoints.Count < 2) return;
        var vertices = new AVertices(localPoints.Count);
        foreach (var p in localPoints) vertices.Add(ToBody(p));
        RemoveDuplicates(vertices);
        // Counts are taken after duplicates are gone: a loop left with two points becomes a single
        // edge, and one point gives nothing.
        if (loop && vertices.Count >= 3) _collider.AddFixture(new ChainShape(vertices, true));
        else if (vertices.Count == 2) _collider.AddFixture(new EdgeShape(vertices[0], vertices[1]));
        else if (vertices.Count > 2) _collider.AddFixture(new ChainShape(vertices, false));
    }

    /// <summary>
    /// Read when a shape is made, so changing the density or trigger flag has to rebuild the
    /// shapes.
    /// </summary>
    private float Density => _collider.IsTrigger ? 0f : _collider.Density;

    private static void RemoveDuplicates(AVertices v)
    {
        const float minDistSq = 0.0025f * 0.0025f;
        // Going backwards keeps the unvisited indexes valid, and one point is always left. For x =
        // 0, 0.001, 1 the first point is dropped, being within 0.0025 of its successor.
        for (int i = v.Count - 1; i >= 0 && v.Count > 1; i--)
        {
            var next = v[(i + 1) % v.Count];
            var d = v[i] - next;
            if (d.X * d.X + d.Y * d.Y < minDistSq) v.RemoveAt(i);
        }
    }
}
