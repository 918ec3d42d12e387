using System.Globalization;
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// Checks and cleans closed outlines before they become meshes or collision shapes: points must be finite and
/// within <see cref="MaxCoordinate"/>, at most <see cref="MaxPoints"/> of them, and the outline must not cross
/// itself. Problems name the point (counted from 0, in the order given).
/// </summary>
internal static class PolygonOutline
{
    /// <summary>Points closer than this are one point.</summary>
    public const float WeldDistance = 0.0025f;

    /// <summary>Largest coordinate accepted, in units (a level is a few hundred units across).</summary>
    public const float MaxCoordinate = 10000f;

    public const int MaxPoints = 4096;

    /// <summary>Null when every point is usable; otherwise the reason, with the offending point in <paramref name="point"/>.</summary>
    public static string? CheckPoints(IReadOnlyList<Vector2> points, out int point)
    {
        point = -1;
        if (points.Count > MaxPoints) return $"{points.Count} points, more than the {MaxPoints} an outline may have";
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Y) > MaxCoordinate)
            {
                point = i;
                return $"point {i} ({Format(p)}) lies outside ±{MaxCoordinate:0} units";
            }
        }
        return null;
    }

    /// <summary>
    /// Removes points that repeat the one before (closer than <see cref="WeldDistance"/>, the last against the first)
    /// and, when <paramref name="collinear"/>, points on the straight line between their neighbours.
    /// <paramref name="origin"/>, when given, is kept parallel: the index each kept point had in the input.
    /// </summary>
    public static void Clean(List<Vector2> points, List<int>? origin, bool collinear)
    {
        if (origin != null && origin.Count != points.Count)
        {
            origin.Clear();
            for (int i = 0; i < points.Count; i++) origin.Add(i);
        }
        // Repeats: one pass backwards, each point against its successor (the last against the first).
        for (int i = points.Count - 1; i >= 0 && points.Count > 1; i--)
        {
            if (i >= points.Count) continue;
            if (Vector2.DistanceSquared(points[i], points[(i + 1) % points.Count]) < WeldDistance * WeldDistance)
                RemoveAt(points, origin, i);
        }
        if (!collinear) return;
        // Straight corners: removing one can make its neighbour straight, so walk until a full turn removes nothing.
        int quiet = 0;
        for (int i = 0; points.Count > 2 && quiet < points.Count;)
        {
            i %= points.Count;
            int n = points.Count;
            var a = points[(i + n - 1) % n];
            var b = points[i];
            var c = points[(i + 1) % n];
            var ac = c - a;
            float len = ac.Length();
            bool straight = len > 0
                ? MathF.Abs(Triangulator.Cross(a, b, c)) / len < WeldDistance * 0.1f && Vector2.Dot(b - a, ac) >= 0 && Vector2.Dot(c - b, ac) >= 0
                : true;
            if (straight)
            {
                RemoveAt(points, origin, i);
                quiet = 0;
            }
            else
            {
                i++;
                quiet++;
            }
        }
    }

    private static void RemoveAt(List<Vector2> points, List<int>? origin, int i)
    {
        points.RemoveAt(i);
        origin?.RemoveAt(i);
    }

    /// <summary>
    /// Whether two sides of the closed outline cross or touch (sides that share a corner only count when they fold
    /// back onto each other). <paramref name="first"/> and <paramref name="second"/> are the starting points of the two sides.
    /// </summary>
    public static bool FindCrossing(IReadOnlyList<Vector2> points, out int first, out int second)
    {
        first = second = -1;
        int n = points.Count;
        if (n < 3) return false;
        // Sweep the sides by their left end: only sides whose x ranges overlap are compared.
        var order = new int[n];
        var minX = new float[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            minX[i] = MathF.Min(points[i].X, points[(i + 1) % n].X);
        }
        Array.Sort(minX.ToArray(), order);
        for (int s = 0; s < n; s++)
        {
            int i = order[s];
            var a = points[i];
            var b = points[(i + 1) % n];
            float maxX = MathF.Max(a.X, b.X);
            for (int t = s + 1; t < n && minX[order[t]] <= maxX; t++)
            {
                int j = order[t];
                if (!SidesMeet(points, i, j)) continue;
                first = Math.Min(i, j);
                second = Math.Max(i, j);
                return true;
            }
        }
        return false;
    }

    private static bool SidesMeet(IReadOnlyList<Vector2> points, int i, int j)
    {
        int n = points.Count;
        var a = points[i];
        var b = points[(i + 1) % n];
        var c = points[j];
        var d = points[(j + 1) % n];
        bool adjacent = (i + 1) % n == j || (j + 1) % n == i;
        if (adjacent)
        {
            // Neighbours share a corner; they only meet if one folds back along the other.
            var (shared, far1, far2) = (i + 1) % n == j ? (b, a, d) : (a, b, c);
            if (n == 3) return false;
            return MathF.Abs(Triangulator.Cross(far1, shared, far2)) < 1e-9f && Vector2.Dot(far1 - shared, far2 - shared) > 0;
        }
        float d1 = Triangulator.Cross(c, d, a), d2 = Triangulator.Cross(c, d, b);
        float d3 = Triangulator.Cross(a, b, c), d4 = Triangulator.Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
               || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    private static bool OnSegment(Vector2 p, Vector2 q, Vector2 r) =>
        r.X >= MathF.Min(p.X, q.X) && r.X <= MathF.Max(p.X, q.X) && r.Y >= MathF.Min(p.Y, q.Y) && r.Y <= MathF.Max(p.Y, q.Y);

    /// <summary>"x, y" with invariant digits, for messages.</summary>
    public static string Format(Vector2 p) =>
        $"{p.X.ToString("G6", CultureInfo.InvariantCulture)}, {p.Y.ToString("G6", CultureInfo.InvariantCulture)}";
}
