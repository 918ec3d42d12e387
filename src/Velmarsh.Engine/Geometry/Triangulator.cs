using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// Ear clipping of a simple polygon (either winding) into a triangle list of indices into its points. The walk
/// goes round a ring of the points left; a full turn without an ear (flat or touching leftovers) drops the
/// flattest corner, so the work is bounded by the number of points whatever the input.
/// </summary>
internal static class Triangulator
{
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<int>();
        Triangulate(points, result);
        return result.ToArray();
    }

    /// <summary>Adds the triangles (counter-clockwise index triples) to <paramref name="triangles"/>.</summary>
    public static void Triangulate(IReadOnlyList<Vector2> points, List<int> triangles)
    {
        int n = points.Count;
        if (n < 3) return;
        bool ccw = SignedArea(points) > 0;
        // A ring of the remaining corners, in counter-clockwise order.
        var next = new int[n];
        var prev = new int[n];
        for (int k = 0; k < n; k++)
        {
            int i = ccw ? k : n - 1 - k;
            int j = ccw ? (k + 1) % n : n - 1 - (k + 1) % n;
            next[i] = j;
            prev[j] = i;
        }
        int left = n;
        int current = ccw ? 0 : n - 1;
        int sinceLastEar = 0;
        while (left > 3)
        {
            int a = prev[current], c = next[current];
            if (IsEar(points, next, a, current, c))
            {
                triangles.Add(a);
                triangles.Add(current);
                triangles.Add(c);
                Unlink(next, prev, current);
                left--;
                current = c;
                sinceLastEar = 0;
                continue;
            }
            current = c;
            if (++sinceLastEar < left) continue;
            // A full turn found no ear: the leftovers are degenerate. Drop the flattest corner and go on.
            int flattest = current;
            float best = float.MaxValue;
            int k2 = current;
            for (int s = 0; s < left; s++, k2 = next[k2])
            {
                float f = MathF.Abs(Cross(points[prev[k2]], points[k2], points[next[k2]]));
                if (f < best) { best = f; flattest = k2; }
            }
            current = next[flattest];
            Unlink(next, prev, flattest);
            left--;
            sinceLastEar = 0;
        }
        int p = prev[current], q = next[current];
        if (Cross(points[p], points[current], points[q]) > 1e-9f)
        {
            triangles.Add(p);
            triangles.Add(current);
            triangles.Add(q);
        }
    }

    private static void Unlink(int[] next, int[] prev, int i)
    {
        next[prev[i]] = next[i];
        prev[next[i]] = prev[i];
    }

    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[i];
            var r = p[(i + 1) % p.Count];
            a += q.X * r.Y - r.X * q.Y;
        }
        return a * 0.5f;
    }

    internal static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>A convex corner whose triangle holds no other remaining point.</summary>
    private static bool IsEar(IReadOnlyList<Vector2> p, int[] next, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        if (Cross(a, b, c) <= 1e-9f) return false; // reflex or flat corner
        for (int k = next[ic]; k != ia; k = next[k])
        {
            var q = p[k];
            if (q == a || q == b || q == c) continue;
            if (Cross(a, b, q) >= 0 && Cross(b, c, q) >= 0 && Cross(c, a, q) >= 0) return false;
        }
        return true;
    }
}
