using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// Splits a simple polygon into convex pieces of at most a given number of corners: ear-clipped triangles,
/// then neighbours merged across their shared side while the union stays convex and small enough
/// (Hertel–Mehlhorn). Iterative and bounded: one pass over the diagonals.
/// </summary>
internal static class ConvexPartition
{
    /// <summary>Pieces as counter-clockwise lists of indices into <paramref name="points"/>.</summary>
    public static List<List<int>> Split(IReadOnlyList<Vector2> points, int maxCorners)
    {
        var triangles = new List<int>();
        Triangulator.Triangulate(points, triangles);
        int count = triangles.Count / 3;
        var pieces = new List<List<int>?>(count);
        var alias = new int[count];
        var owner = new Dictionary<long, int>(triangles.Count);
        for (int t = 0; t < count; t++)
        {
            pieces.Add(new List<int>(3) { triangles[3 * t], triangles[3 * t + 1], triangles[3 * t + 2] });
            alias[t] = t;
            for (int k = 0; k < 3; k++) owner[Key(triangles[3 * t + k], triangles[3 * t + (k + 1) % 3])] = t;
        }
        for (int t = 0; t < count; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                int u = triangles[3 * t + k], v = triangles[3 * t + (k + 1) % 3];
                if (!owner.TryGetValue(Key(v, u), out var other) || other < t) continue; // each diagonal once
                int a = Find(alias, t), b = Find(alias, other);
                if (a == b) continue;
                var merged = TryMerge(points, pieces[a]!, pieces[b]!, u, v, maxCorners);
                if (merged == null) continue;
                pieces[a] = merged;
                pieces[b] = null;
                alias[b] = a;
            }
        }
        var result = new List<List<int>>();
        foreach (var p in pieces)
        {
            if (p != null && Area(points, p) > 1e-7f) result.Add(p);
        }
        return result;
    }

    private static long Key(int from, int to) => ((long)from << 32) | (uint)to;

    private static int Find(int[] alias, int i)
    {
        while (alias[i] != i)
        {
            alias[i] = alias[alias[i]];
            i = alias[i];
        }
        return i;
    }

    /// <summary>The union of two convex pieces sharing the side u→v (in <paramref name="a"/>), or null when it would not be convex or too large.</summary>
    private static List<int>? TryMerge(IReadOnlyList<Vector2> points, List<int> a, List<int> b, int u, int v, int maxCorners)
    {
        if (a.Count + b.Count - 2 > maxCorners) return null;
        int au = a.IndexOf(u), av = a.IndexOf(v), bu = b.IndexOf(u), bv = b.IndexOf(v);
        if (au < 0 || av < 0 || bu < 0 || bv < 0 || a[(au + 1) % a.Count] != v || b[(bv + 1) % b.Count] != u) return null;
        // At u the corner runs from a's point before u to b's point after it; at v from b's point before v to a's after.
        var beforeU = points[a[(au + a.Count - 1) % a.Count]];
        var afterU = points[b[(bu + 1) % b.Count]];
        var beforeV = points[b[(bv + b.Count - 1) % b.Count]];
        var afterV = points[a[(av + 1) % a.Count]];
        if (Triangulator.Cross(beforeU, points[u], afterU) <= 1e-6f || Triangulator.Cross(beforeV, points[v], afterV) <= 1e-6f) return null;
        var merged = new List<int>(a.Count + b.Count - 2);
        for (int i = av; ; i = (i + 1) % a.Count)
        {
            merged.Add(a[i]);
            if (i == au) break;
        }
        for (int i = (bu + 1) % b.Count; i != bv; i = (i + 1) % b.Count) merged.Add(b[i]);
        return merged;
    }

    private static float Area(IReadOnlyList<Vector2> points, List<int> piece)
    {
        float s = 0;
        for (int i = 0; i < piece.Count; i++)
        {
            var p = points[piece[i]];
            var q = points[piece[(i + 1) % piece.Count]];
            s += p.X * q.Y - q.X * p.Y;
        }
        return s * 0.5f;
    }
}
