using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>A polyline of a given width (ropes, cables). Points are world units, or local to the object when <see cref="UseWorldSpace"/> is false.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector2[] _points = new Vector2[2];

    public int PointCount { get; private set; }

    public float Width { get; set; } = 0.05f;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>A line material resource path ("materials/black"); the host reads its colour from it.</summary>
    public string Material { get; set; } = "";

    public Vector2 GetPoint(int index) => _points[index];

    public void SetPointCount(int count)
    {
        if (count > _points.Length) Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        PointCount = count;
    }

    public void SetPoint(int index, Vector2 point) => _points[index] = point;

    public Vector2 GetWorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
