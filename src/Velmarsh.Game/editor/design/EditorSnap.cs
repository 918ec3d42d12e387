using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>Grid snapping: to a quarter unit when on, to a hundredth when off, so levels keep tidy numbers.</summary>
public static class EditorSnap
{
    public const float GRID = 0.25f;
    public const float FINE = 0.01f;

    public static Vector2 snap(Vector2 p, bool on)
    {
        float step = on ? GRID : FINE;
        return new Vector2(MathF.Round(p.X / step) * step, MathF.Round(p.Y / step) * step);
    }
}
