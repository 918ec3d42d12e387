using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Demo;

/// <summary>Hangs its object's line renderer between two world points as a sagging cable that sways a little.</summary>
public sealed class DemoCable : Component
{
    private LineRenderer? _line;

    public Vector2 From { get; set; }
    public Vector2 To { get; set; } = new(1f, 0f);

    /// <summary>How far the middle hangs below the straight line, in world units.</summary>
    public float Sag { get; set; } = 0.5f;

    public int Points { get; set; } = 16;

    protected override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        _line?.SetPointCount(Math.Max(2, Points));
        Shape();
    }

    protected override void OnUpdate() => Shape();

    private void Shape()
    {
        if (_line == null) return;
        int n = _line.PointCount;
        float sway = 0.12f * MathF.Sin(Time.Time * 1.7f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            var p = Vector2.Lerp(From, To, t);
            float hang = 4f * t * (1f - t);
            p.Y -= Sag * hang;
            p.X += sway * hang;
            _line.SetPoint(i, p);
        }
    }
}
