using System.Numerics;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>Conversions between engine maths and the physics library's own vector type, and angle units.</summary>
internal static class PhysicsMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AV ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(AV v) => new(v.X, v.Y);

    /// <summary>The rotation's matrix applied to a vector (degrees, counter-clockwise).</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * DegToRad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
