/*
 * Derives centre, size and containment from two stored corners on demand; nothing reorders them,
 * so Min must not exceed Max on either axis, or Contains is false everywhere.
 */
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public static Bounds2 FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The bounds of a local rectangle carried through a transform matrix.</summary>
    public static Bounds2 Transformed(Vector2 localMin, Vector2 localMax, in Matrix3x2 m)
    {
        // All four corners are needed because rotation can make any of them extreme: a unit square
        // turned 45 degrees about its corner at the origin spans X from about -0.71 to 0.71.
        var a = Vector2.Transform(localMin, m);
        var b = Vector2.Transform(new Vector2(localMax.X, localMin.Y), m);
        var c = Vector2.Transform(localMax, m);
        var d = Vector2.Transform(new Vector2(localMin.X, localMax.Y), m);
        return new(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
