/*
 * Checks how terrain outlines and polygon colliders cope with awkward shapes. Outlines are given
 * as text and parsed by Points, then either cleaned into a usable edge collider or refused with a
 * reason and a point index. The polygon cases go through the convex split, and the resulting
 * pieces are compared with the source polygon by area and by sampling a grid of points. Inside and
 * DistanceToOutline compute the expected answer apart from the collider.
 */
using System.Numerics;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Physics;

namespace Velmarsh.Tests.Terrain;

/// <summary>Outlines that used to drive the physics library's recursive decomposition into a stack overflow, and their neighbours.</summary>
public class TerrainOutlineTests
{
    /// <summary>
    /// Reads "x,y" pairs parted by semicolons. The invariant culture keeps the decimal point fixed,
    /// and "NaN" and "1e30" parse to real float values, which the refusal cases rely on.
    /// </summary>
    private static List<Vector2> Points(string text) =>
        text.Split(';').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();

    /// <summary>Outline, smoothing, then null when it is used, or the words the refusal holds and the point it names.</summary>
    public static TheoryData<string, string, bool, string?, int> Outlines() => new()
    {
        { "point written three times", "-6,2;-1,2;-1,0;-1,0;-1,0;1,0;1,2;6,2;6,-3;-6,-3", true, null, -1 },
        { "first point repeated at the end", "-6,2;6,2;6,-3;-6,-3;-6,2", false, null, -1 },
        { "collinear points on the top", "-6,2;-3,2;0,2;3,2;6,2;6,-3;-6,-3", true, null, -1 },
        { "point below its base", "-6,-3;6,-3;6,2;0,2;-3,-4;-6,2", true, "cross", 4 },
        { "self-crossing sides", "0,0;4,4;4,0;0,4", false, "cross", 2 },
        { "all points on one line", "0,0;1,0;2,0;3,0", false, "cross", -2 },
        { "a side folding back on the one before", "0,0;4,0;2,0;2,3", false, "cross", -2 },
        { "huge coordinate", "-6,2;1e30,2;6,-3;-6,-3", false, "outside", 1 },
        { "not a number", "-6,2;6,2;NaN,-3;-6,-3", false, "outside", 2 },
        { "two distinct points", "0,0;0,0;3,3", false, "at least 3", -1 },
        { "smoothing folds a narrow slot", "-6,2;-0.05,2;-0.05,-2.5;0.05,-2.5;0.05,2;6,2;6,-3;-6,-3", true, "smoothed", -2 },
    };

    /// <summary>
    /// A negative point, -1 or -2, means that the index is not checked; only zero and above is
    /// compared with the one reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outlines))]
    public void Outlines_are_cleaned_or_refused_naming_the_point(string name, string outline, bool smooth, string? refusal, int point)
    {
        using var s = new PhysicsScene();
        var t = s.Scene.CreateObject("ground").AddComponent<PathTerrain>();
        t.Points = Points(outline);
        t.Smooth = smooth;
        bool used = t.TryRebuild(out var problem, out var named);
        if (refusal == null)
        {
            Assert.True(used, $"{name}: {problem}");
            var edge = t.SceneObject.GetComponent<EdgeCollider>()!;
            // The smallest accepted case is the rectangle whose first point is repeated at the
            // end: five points go in and four corners must remain.
            Assert.True(edge.Points.Count >= 4);
            // The indices wrap, so the closing side and the corners at the seam are checked too.
            for (int i = 0; i < edge.Points.Count; i++)
            {
                var a = edge.Points[i];
                var b = edge.Points[(i + 1) % edge.Points.Count];
                var c = edge.Points[(i + 2) % edge.Points.Count];
                Assert.True(Vector2.Distance(a, b) > PolygonOutline.WeldDistance, $"{name}: repeated point {i}");
                // The cross product is zero when b lies on the line from a to c, as for (-6,2),
                // (-3,2), (0,2): 3 * 0 - 0 * 6 = 0. Such a point adds no corner and must have been
                // dropped.
                Assert.True(MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) > 1e-5f, $"{name}: straight corner {i + 1}");
            }
            return;
        }
        // A logged error line fails the test unless it is announced, and an announced one must
        // come. The Rebuild further down logs it.
        TestLog.ExpectError("terrain outline refused");
        Assert.False(used, name);
        Assert.Contains(refusal, problem);
        if (point >= 0) Assert.Equal(point, named);
        // A refused outline must leave neither fill nor collision points behind; a missing
        // EdgeCollider counts as having none.
        Assert.Empty(t.FillIndices);
        Assert.Empty(t.SceneObject.GetComponent<EdgeCollider>()?.Points ?? new());
        // TryRebuild hands the reason to its caller, while Rebuild must report it as an error line
        // naming the object.
        using (Log.Capture(out var lines))
        {
            t.Rebuild();
            Assert.Contains(lines, l => l.StartsWith("error: ground: terrain outline refused", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_box_rests_on_a_cleaned_outline_whose_points_repeat()
    {
        using var s = new PhysicsScene();
        var t = s.Scene.CreateObject("ground").AddComponent<PathTerrain>();
        // Three points are written more than once, and (0,0) also lies straight between its
        // neighbours. The top stays at y=0, so the box's centre rests at half its height, 0.25.
        t.Points = Points("-6,0;-6,0;0,0;0,0;0,0;6,0;6,-3;6,-3;-6,-3");
        t.Rebuild();
        var box = s.Box("crate", new Vector2(0, 2), new Vector2(0.5f, 0.5f));
        s.Run(2f);
        Assert.Equal(0.25f, box.Position.Y, 0.03f);
    }

    /// <summary>Shapes the convex split must handle: a comb, a spiral, a smoothed hill, and seeded random star shapes.</summary>
    public static TheoryData<string, string> Polygons()
    {
        var data = new TheoryData<string, string>
        {
            { "comb", string.Join(";", Enumerable.Range(0, 12).SelectMany(i => new[] { $"{i},0", $"{i + 0.5f},3", $"{i + 0.5f},1" })) + ";12,0;12,-1;0,-1" },
        };
        // A strip wound twice round: out along its outer side, back along its inner one.
        var spiral = new List<string>();
        // 48 steps of 15 degrees make two full turns. The radius grows by about 3.14 a turn while
        // the strip is 1 wide, so the windings do not touch.
        for (int i = 0; i <= 48; i++) spiral.Add(Polar(2f + 0.5f * (i * MathF.PI / 12), i * MathF.PI / 12));
        // Walked backwards, so that both sides join into one loop that does not cross itself.
        for (int i = 48; i >= 0; i--) spiral.Add(Polar(1f + 0.5f * (i * MathF.PI / 12), i * MathF.PI / 12));
        data.Add("spiral", string.Join(";", spiral));
        // The fixed seed gives the same stars on each run, so a failing one can be reproduced by
        // name.
        var random = new Random(24);
        for (int k = 0; k < 6; k++)
        {
            // Between 8 and 67 points, since the upper bound of Next is exclusive.
            int n = 8 + random.Next(60);
            var pts = Enumerable.Range(0, n).Select(i =>
            {
                // The angle only grows and the radius stays between 1 and 5, so the sides cannot
                // cross whatever radii are drawn.
                float a = MathF.Tau * i / n;
                float r = 1f + 4f * (float)random.NextDouble();
                return Polar(r, a);
            });
            data.Add($"star {k}", string.Join(";", pts));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void A_concave_polygon_collider_covers_exactly_its_outline_with_small_convex_pieces(string name, string outline)
    {
        using var s = new PhysicsScene();
        var polygon = Points(outline);
        var collider = s.Scene.CreateObject(name).AddComponent<PolygonCollider>();
        collider.SetPoints(polygon);
        s.Run(0.02f);
        // One convex piece cannot cover a concave outline.
        Assert.True(collider.Fixtures.Count > 1);
        float area = 0;
        foreach (var f in collider.Fixtures)
        {
            var v = ((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)f.Shape).Vertices;
            Assert.InRange(v.Count, 3, 8);
            Assert.True(v.IsConvex(), $"{name}: a piece is not convex");
            area += v.GetArea();
        }
        // Overlapping pieces would raise the sum and gaps would lower it. The absolute value makes
        // the winding of the source irrelevant.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(polygon)), area, 2);
        // Points off the outline's sides are inside the collider exactly when inside the polygon.
        var min = polygon.Aggregate(Vector2.Min);
        var max = polygon.Aggregate(Vector2.Max);
        // The grid reaches 0.5 past the bounds, so points clearly outside are tried as well.
        for (float x = min.X - 0.5f; x <= max.X + 0.5f; x += 0.137f)
        {
            for (float y = min.Y - 0.5f; y <= max.Y + 0.5f; y += 0.137f)
            {
                var p = new Vector2(x, y);
                // Right at a side the two tests may round to different answers, so such points are
                // skipped.
                if (DistanceToOutline(polygon, p) < 0.02f) continue;
                Assert.True(Inside(polygon, p) == collider.OverlapPoint(p), $"{name}: ({x}, {y})");
            }
        }
    }

    /// <summary>
    /// The "R" format writes a float so that Points reads back the same value.
    /// </summary>
    private static string Polar(float r, float a) => FormattableString.Invariant($"{r * MathF.Cos(a):R},{r * MathF.Sin(a):R}");

    /// <summary>
    /// Even-odd rule: a ray towards +x flips the result at each side it crosses. A side counts only
    /// when one end is above p.Y and the other is not, which leaves out level sides, so the
    /// division never has a zero divisor, and counts a shared corner once.
    /// </summary>
    private static bool Inside(List<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static float DistanceToOutline(List<Vector2> poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var ab = poly[(i + 1) % poly.Count] - a;
            // The clamp makes a point beyond either end measure to that corner. The side must have
            // length, or the division gives NaN.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
