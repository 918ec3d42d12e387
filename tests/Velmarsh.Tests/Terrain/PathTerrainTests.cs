/*
 * Builds PathTerrain objects both from a template and in code, and checks the physics and the mesh
 * that come out. The valley is dropped on by a box to prove that its pit stays open, then rebuilt
 * with sprites to see which edge strips appear. The hill checks smoothing. FilledArea and Area
 * measure the triangles and the outline independently, so a gap or an overlap in the fill shows up
 * as a difference.
 */
using System.Numerics;
using Velmarsh.Engine;
using Velmarsh.Tests.Physics;

namespace Velmarsh.Tests.Terrain;

public class PathTerrainTests
{
    // A valley: flat shoulders at y=2, a pit down to y=0 between x=-1 and x=1, a floor at y=-3. Clockwise on purpose.
    private const string Valley = "-6,2;-1,2;-1,0;1,0;1,2;6,2;6,-3;-6,-3";

    /// <summary>
    /// The template lists eight edge codes for the eight points of the valley. The extra component
    /// goes into the same object, which lets one test run with and without a PolygonCollider.
    /// </summary>
    private static string TerrainTemplate(string extraComponent) => $"""
        <template>
          <object name="ground" position="0,0,-1.5">
            <component class="PathTerrain" points="{Valley}" edgeCodes="0;1;0;2;0;100;3;100" edgeThickness="0.2"/>
            {extraComponent}
          </object>
        </template>
        """;

    [Theory]
    [InlineData("")]
    [InlineData("<component class=\"PolygonCollider\"/>")]
    public void A_box_dropped_into_a_concave_terrain_comes_to_rest_on_the_pit_floor(string collider)
    {
        using var s = new PhysicsScene();
        s.Data.Template("terrain", TerrainTemplate(collider));
        var terrain = s.Scene.Instantiate(s.Scene.Resources.LoadTemplate("terrain"), new Vector3(0, 0, -1.5f));
        var box = s.Box("crate", new Vector2(0, 4), new Vector2(0.5f, 0.5f));
        s.Run(3f);
        // The pit floor is at y=0 and the box is 0.5 high, so its centre rests at 0.25. A collider
        // that bridged the pit would hold it near 2.25.
        Assert.Equal(0.25f, box.Position.Y, 0.03f);
        // The pit walls stand at -1 and 1 and the box is 0.25 to each side, so its centre can
        // reach about 0.75.
        Assert.InRange(box.Position.X, -0.8f, 0.8f);
        Assert.False(box.IsAwake);
        Assert.NotNull(terrain.GetComponent<Collider>());
    }

    [Fact]
    public void Rebuild_fills_the_outline_and_dresses_each_run_of_segments_by_its_code()
    {
        using var s = new PhysicsScene();
        s.Data.Template("terrain", TerrainTemplate(""));
        var obj = s.Scene.Instantiate(s.Scene.Resources.LoadTemplate("terrain"));
        var t = obj.GetComponent<PathTerrain>()!;
        Assert.Equal(8, t.FillVertices.Length);
        // A simple outline of n points splits into n - 2 triangles, here 6, with three indices
        // each.
        Assert.Equal(6 * 3, t.FillIndices.Length);
        // The block is 12 wide and 5 high (-3 to 2), less the 2 by 2 pit: 60 - 4 = 56.
        Assert.Equal(12f * 5f - 2f * 2f, FilledArea(t), 3);

        // No sprites: no strips. With sprites, runs of equal dressing make one strip each.
        Assert.Empty(t.EdgeStrips);
        var grass = new Sprite("gfx/grass", "grass.svg", 100, 30);
        var rock = new Sprite("gfx/rock", "rock.svg", 100, 100);
        t.TopSprite = grass;
        t.SideSprite = rock;
        t.BottomSprite = rock;
        t.Rebuild();
        var dressing = t.EdgeStrips.Select(e => e.Direction).ToList();
        Assert.Equal(3, dressing.Count(d => d == TerrainEdge.Top));   // two shoulders and the pit floor
        Assert.Contains(TerrainEdge.Left, dressing);                   // the pit's right wall faces left
        Assert.Contains(TerrainEdge.Right, dressing);                  // "100" on the right end picks right
        Assert.Contains(TerrainEdge.Bottom, dressing);
        // The shoulders lie at y=2, so the height test leaves the pit floor as the single match.
        var floor = t.EdgeStrips.Single(e => e.Direction == TerrainEdge.Top && e.Vertices.All(v => v.Y < 1));
        Assert.Same(grass, floor.Sprite);
        Assert.Equal(0.2f, floor.Vertices[0].Y - floor.Vertices[1].Y, 3); // outer above inner by the thickness
    }

    [Fact]
    public void Smoothing_adds_points_through_the_outline_and_keeps_it_filled()
    {
        using var s = new PhysicsScene();
        var obj = s.Scene.CreateObject("hill");
        var t = obj.AddComponent<PathTerrain>();
        t.Points = new() { new(-4, 0), new(0, 3), new(4, 0), new(4, -2), new(-4, -2) };
        t.Smooth = true;
        t.SmoothSteps = 4;
        t.Rebuild();
        // Five points with four steps for each side give 20.
        Assert.Equal(20, t.Outline.Count);
        // Compared without tolerance: smoothing must keep the given points themselves.
        Assert.Contains(t.Outline, p => p == new Vector2(0, 3));
        Assert.Equal((t.Outline.Count - 2) * 3, t.FillIndices.Length);
        Assert.Equal(MathF.Abs(Area(t.Outline)), FilledArea(t), 2);
    }

    /// <summary>
    /// Each cross product is twice a triangle's signed area. Requiring it to be positive keeps
    /// flipped triangles from cancelling others in the sum, and holds the fill to one winding even
    /// for the clockwise valley.
    /// </summary>
    private static float FilledArea(PathTerrain t)
    {
        float sum = 0;
        for (int i = 0; i < t.FillIndices.Length; i += 3)
        {
            var a = t.FillVertices[t.FillIndices[i]];
            var b = t.FillVertices[t.FillIndices[i + 1]];
            var c = t.FillVertices[t.FillIndices[i + 2]];
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, "triangles wind counter-clockwise");
            sum += cross * 0.5f;
        }
        return sum;
    }

    /// <summary>
    /// Shoelace sum over the closed outline, the index wrapping from last point to first. It is
    /// negative for a clockwise outline, so the caller takes the absolute value.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++) a += p[i].X * p[(i + 1) % p.Count].Y - p[(i + 1) % p.Count].X * p[i].Y;
        return a * 0.5f;
    }
}
