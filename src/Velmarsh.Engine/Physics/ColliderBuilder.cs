using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Velmarsh.Engine;

/// <summary>
/// Turns a collider's shapes, given in its object's local frame, into fixtures in its body's frame. Polygons
/// that are concave or have more corners than the physics library allows are split into convex parts.
/// </summary>
internal sealed class ColliderBuilder
{
    private Collider _collider = null!;
    private PhysicsBody _link = null!;
    private Matrix3x2 _toWorld;
    private readonly List<AV> _scratch = new();

    public void Begin(Collider collider, PhysicsBody link)
    {
        _collider = collider;
        _link = link;
        _toWorld = collider.Transform.LocalToWorld;
    }

    private AV ToBody(Vector2 local)
    {
        var world = Vector2.Transform(local + _collider.Offset, _toWorld);
        return _link.Body.GetLocalPoint(PhysicsMath.ToAether(world));
    }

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
        var vertices = new AVertices(localPoints.Count);
        foreach (var p in localPoints) vertices.Add(ToBody(p));
        RemoveDuplicates(vertices);
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < 1e-6f) return;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            _collider.AddFixture(new PolygonShape(vertices, Density));
            return;
        }
        List<AVertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception ex)
        {
            Log.Error($"{_collider}: polygon cannot be decomposed: {ex.Message}");
            return;
        }
        foreach (var part in parts)
        {
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < 1e-6f) continue;
            part.ForceCounterClockWise();
            _collider.AddFixture(new PolygonShape(part, Density));
        }
    }

    /// <summary>A chain of edges; a loop closes back to the first point. Edges have no inside.</summary>
    public void AddChain(IReadOnlyList<Vector2> localPoints, bool loop)
    {
        if (localPoints.Count < 2) return;
        var vertices = new AVertices(localPoints.Count);
        foreach (var p in localPoints) vertices.Add(ToBody(p));
        RemoveDuplicates(vertices);
        if (loop && vertices.Count >= 3) _collider.AddFixture(new ChainShape(vertices, true));
        else if (vertices.Count == 2) _collider.AddFixture(new EdgeShape(vertices[0], vertices[1]));
        else if (vertices.Count > 2) _collider.AddFixture(new ChainShape(vertices, false));
    }

    private float Density => _collider.IsTrigger ? 0f : _collider.Density;

    private static void RemoveDuplicates(AVertices v)
    {
        const float minDistSq = 0.0025f * 0.0025f;
        for (int i = v.Count - 1; i >= 0 && v.Count > 1; i--)
        {
            var next = v[(i + 1) % v.Count];
            var d = v[i] - next;
            if (d.X * d.X + d.Y * d.Y < minDistSq) v.RemoveAt(i);
        }
    }
}
