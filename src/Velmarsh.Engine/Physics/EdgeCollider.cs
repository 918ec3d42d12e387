using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>A line of connected edges through local points, or a closed outline with <see cref="Loop"/>. Edges have no inside: bodies are kept on whichever side they come from.</summary>
public sealed class EdgeCollider : Collider
{
    private List<Vector2> _points = new();
    private bool _loop;

    public List<Vector2> Points { get => _points; set { _points = value ?? new(); MarkDirty(); } }

    public bool Loop { get => _loop; set { _loop = value; MarkDirty(); } }

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        _points.Clear();
        _points.AddRange(points);
        MarkDirty();
    }

    private protected override void BuildShapes(ColliderBuilder builder) => builder.AddChain(_points, _loop);

    private protected override void MirrorShape()
    {
        for (int i = 0; i < _points.Count; i++) _points[i] = new Vector2(-_points[i].X, _points[i].Y);
        _points.Reverse();
    }
}
