using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>A solid polygon from local points in either winding; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    private List<Vector2> _points = new();

    public List<Vector2> Points { get => _points; set { _points = value ?? new(); MarkDirty(); } }

    /// <summary>Replaces the points (copied) and rebuilds.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        _points.Clear();
        _points.AddRange(points);
        MarkDirty();
    }

    private protected override void BuildShapes(ColliderBuilder builder) => builder.AddPolygon(_points);

    private protected override void MirrorShape()
    {
        for (int i = 0; i < _points.Count; i++) _points[i] = new Vector2(-_points[i].X, _points[i].Y);
        _points.Reverse();
    }
}
