/*
 * Turns a polygon outline into triangles by cutting off one corner at a time until three points
 * remain. Triangulate keeps a shrinking list of point indices, ordered by the sign of SignedArea
 * so that convex corners have a positive Cross, and asks IsEar which corner can go. Output indices
 * refer to the caller's points, and every triangle comes out counter-clockwise (positive area),
 * whichever way the input ran.
 */
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>Ear clipping of a simple polygon (either winding) into a triangle list of indices into its points.</summary>
internal static class Triangulator
{
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) return Array.Empty<int>();
        var remaining = new List<int>(n);
        bool ccw = SignedArea(points) > 0;
        // Clockwise input is walked backwards, so four points become 3, 2, 1, 0; without this
        // IsEar would reject its convex corners.
        for (int i = 0; i < n; i++) remaining.Add(ccw ? i : n - 1 - i);
        var result = new List<int>((n - 2) * 3);
        int guard = 0;
        while (remaining.Count > 3 && guard < n * n)
        {
            guard++;
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                int ib = remaining[i];
                int ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, ia, ib, ic)) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // Dropping a corner emits no triangle, so the result can hold fewer than n − 2
            // triangles.
            if (!clipped)
            {
                // Degenerate leftovers (collinear runs, touching points): drop the flattest corner.
                int worst = 0;
                float best = float.MaxValue;
                for (int i = 0; i < remaining.Count; i++)
                {
                    float c = MathF.Abs(Cross(points[remaining[(i + remaining.Count - 1) % remaining.Count]], points[remaining[i]], points[remaining[(i + 1) % remaining.Count]]));
                    if (c < best) { best = c; worst = i; }
                }
                remaining.RemoveAt(worst);
            }
        }
        if (remaining.Count == 3 && MathF.Abs(Cross(points[remaining[0]], points[remaining[1]], points[remaining[2]])) > 1e-9f)
        {
            result.Add(remaining[0]);
            result.Add(remaining[1]);
            result.Add(remaining[2]);
        }
        return result.ToArray();
    }

    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[i];
            var r = p[(i + 1) % p.Count];
            // Shoelace sum: the unit square from (0,0) counter-clockwise adds 0 + 1 + 1 + 0,
            // halved to area 1.
            a += q.X * r.Y - r.X * q.Y;
        }
        return a * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        if (Cross(a, b, c) <= 1e-9f) return false; // reflex or flat corner
        for (int k = 0; k < remaining.Count; k++)
        {
            int idx = remaining[k];
            if (idx == ia || idx == ib || idx == ic) continue;
            var q = p[idx];
            // Another index at a corner's exact position would count as inside below and block the
            // ear.
            if (q == a || q == b || q == c) continue;
            // Points on an edge count as inside too.
            if (Cross(a, b, q) >= 0 && Cross(b, c, q) >= 0 && Cross(c, a, q) >= 0) return false;
        }
        return true;
    }
}
