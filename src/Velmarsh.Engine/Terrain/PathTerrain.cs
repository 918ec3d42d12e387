using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// Ground drawn and collided from a closed outline. <see cref="Points"/> are local to the object; segment i runs
/// from point i to point i + 1 (the last closes the outline) and takes its dressing from <see cref="EdgeCodes"/>
/// (0 top, 1 left, 2 right, 3 bottom, 100 or missing: chosen from the segment's outward normal). With
/// <see cref="Smooth"/> the outline is rounded through the points. <see cref="Rebuild"/> (run when the object
/// is created) makes the fill mesh, one strip per run of equally dressed segments, and sets the outline on the
/// object's collider: a <see cref="PolygonCollider"/> if the object has one (solid, split into convex parts),
/// otherwise an <see cref="EdgeCollider"/> loop, added when missing. Concave outlines work. The outline is
/// checked and cleaned first (<see cref="TryRebuild"/>); one that cannot be a simple polygon is refused.
/// </summary>
public sealed class PathTerrain : Renderer
{
    private readonly List<Vector2> _outline = new();
    private readonly List<TerrainEdge> _outlineEdges = new();
    private readonly List<TerrainEdgeStrip> _strips = new();
    private readonly List<Vector2> _colliderOutline = new();
    private Bounds2 _localBounds;

    public List<Vector2> Points { get; set; } = new();

    /// <summary>Dressing codes per segment (see <see cref="TerrainEdge"/>).</summary>
    public List<int> EdgeCodes { get; set; } = new();

    public bool Smooth { get; set; }

    /// <summary>Pieces per segment when smoothing.</summary>
    public int SmoothSteps { get; set; } = 4;

    /// <summary>The fill's texture, repeated every <see cref="FillTextureSize"/> units and tinted by the renderer colour.</summary>
    public Sprite? FillSprite { get; set; }

    public float FillTextureSize { get; set; } = 2f;

    public Sprite? TopSprite { get; set; }

    /// <summary>Dressing of both left and right segments unless <see cref="LeftSprite"/> or <see cref="RightSprite"/> is given.</summary>
    public Sprite? SideSprite { get; set; }

    public Sprite? LeftSprite { get; set; }

    public Sprite? RightSprite { get; set; }

    public Sprite? BottomSprite { get; set; }

    /// <summary>Width of the edge strips across the outline, in units.</summary>
    public float EdgeThickness { get; set; } = 0.3f;

    /// <summary>Share of the strip that lies outside the outline (0: all inside, 1: all outside).</summary>
    public float EdgeOutset { get; set; } = 0.3f;

    /// <summary>Friction of the collider this terrain sets up.</summary>
    [ValueRange(0, 10)]
    public float Friction { get; set; } = 0.8f;

    // ---- results -------------------------------------------------------------------------

    /// <summary>The outline actually used (smoothed when asked), counter-clockwise.</summary>
    public IReadOnlyList<Vector2> Outline => _outline;

    /// <summary>Fill mesh vertices in local units (the outline points).</summary>
    public Vector2[] FillVertices { get; private set; } = Array.Empty<Vector2>();

    public Vector2[] FillUvs { get; private set; } = Array.Empty<Vector2>();

    /// <summary>Triangle list into <see cref="FillVertices"/>.</summary>
    public int[] FillIndices { get; private set; } = Array.Empty<int>();

    public IReadOnlyList<TerrainEdgeStrip> EdgeStrips => _strips;

    public override Bounds2 Bounds
    {
        get => Bounds2.Transformed(_localBounds.Min, _localBounds.Max, Transform.LocalToWorld);
    }

    protected override void OnCreated() => Rebuild();

    /// <summary>Rebuilds mesh, strips and collider from the current points and codes; a refused outline is logged and builds nothing.</summary>
    public void Rebuild()
    {
        if (!TryRebuild(out var problem, out _)) Log.Error($"{SceneObject}: terrain outline refused: {problem}");
    }

    /// <summary>
    /// Rebuilds mesh, strips and collider. False, with the reason and the point it concerns (an index into
    /// <see cref="Points"/>, or -1), when the outline is unusable: a point not finite or too far out, fewer than
    /// three distinct points, no area, or sides that cross (after smoothing too). A refused outline leaves
    /// no mesh and no collision shape.
    /// </summary>
    public bool TryRebuild(out string? problem, out int point)
    {
        problem = BuildOutline(out point);
        if (problem != null)
        {
            _outline.Clear();
            _outlineEdges.Clear();
            _colliderOutline.Clear();
        }
        FillVertices = _outline.ToArray();
        FillIndices = Triangulator.Triangulate(_outline);
        var uvs = new Vector2[FillVertices.Length];
        float tex = FillTextureSize > 0 ? FillTextureSize : 1f;
        for (int i = 0; i < uvs.Length; i++) uvs[i] = FillVertices[i] / tex;
        FillUvs = uvs;
        _localBounds = ComputeBounds(FillVertices);
        BuildStrips();
        SetUpCollider();
        return problem == null;
    }

    /// <summary>Pieces per segment used when smoothing (the setting, kept within 1..8).</summary>
    private int Steps => Smooth ? Math.Clamp(SmoothSteps, 1, MaxSmoothSteps) : 1;

    private const int MaxSmoothSteps = 8;

    private string? BuildOutline(out int point)
    {
        _outline.Clear();
        _outlineEdges.Clear();
        _colliderOutline.Clear();
        point = -1;
        if (Points.Count == 0) return null;
        var problem = PolygonOutline.CheckPoints(Points, out point);
        if (problem != null) return problem;
        var pts = new List<Vector2>(Points);
        var origin = new List<int>();
        // A repeated point makes a side of no length: it goes, with that side's dressing.
        PolygonOutline.Clean(pts, origin, collinear: false);
        int n = pts.Count;
        if (n < 3) return $"needs at least 3 distinct points, has {n}";
        if (PolygonOutline.FindCrossing(pts, out var i1, out var i2))
        {
            point = origin[i2];
            return $"the side from point {origin[i1]} and the side from point {origin[i2]} cross or touch; an outline must not cross itself";
        }
        float area = Triangulator.SignedArea(pts);
        if (MathF.Abs(area) < 1e-4f) return "the points enclose no area";
        var codes = new List<int>(n);
        for (int i = 0; i < n; i++) codes.Add(origin[i] < EdgeCodes.Count ? EdgeCodes[origin[i]] : (int)TerrainEdge.Auto);
        if (area < 0)
        {
            // Work counter-clockwise. Reversed, segment i (p[i]→p[i+1]) becomes the one starting at p[n-2-i].
            pts.Reverse();
            origin.Reverse();
            var reversed = new List<int>(n);
            for (int i = 0; i < n; i++) reversed.Add(codes[(2 * n - 2 - i) % n]);
            codes = reversed;
            // origin[k] now names the end of side k; name its start, as for the forward order.
            var starts = new List<int>(n);
            for (int i = 0; i < n; i++) starts.Add(origin[(i + 1) % n]);
            origin = starts;
        }
        int steps = Steps;
        for (int i = 0; i < n; i++)
        {
            var p0 = pts[(i + n - 1) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            for (int k = 0; k < steps; k++)
            {
                float t = k / (float)steps;
                _outline.Add(steps == 1 ? p1 : CatmullRom(p0, p1, p2, p3, t));
                _outlineEdges.Add((TerrainEdge)codes[i]);
            }
        }
        for (int i = 0; i < _outline.Count; i++)
        {
            if (_outlineEdges[i] is TerrainEdge.Top or TerrainEdge.Left or TerrainEdge.Right or TerrainEdge.Bottom) continue;
            _outlineEdges[i] = AutoEdge(_outline[i], _outline[(i + 1) % _outline.Count]);
        }
        if (steps > 1 && PolygonOutline.FindCrossing(_outline, out var s1, out var s2))
        {
            point = origin[s2 / steps];
            return $"smoothed, the outline crosses itself near points {origin[s1 / steps]} and {origin[s2 / steps]}; move them apart or leave smoothing off";
        }
        _colliderOutline.AddRange(_outline);
        PolygonOutline.Clean(_colliderOutline, null, collinear: true);
        return null;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>From the outward normal of a counter-clockwise segment.</summary>
    internal static TerrainEdge AutoEdge(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(d.Y, -d.X);
        if (n.Y >= MathF.Abs(n.X)) return TerrainEdge.Top;
        if (-n.Y >= MathF.Abs(n.X)) return TerrainEdge.Bottom;
        return n.X < 0 ? TerrainEdge.Left : TerrainEdge.Right;
    }

    private Sprite? SpriteFor(TerrainEdge e) => e switch
    {
        TerrainEdge.Top => TopSprite,
        TerrainEdge.Left => LeftSprite ?? SideSprite,
        TerrainEdge.Right => RightSprite ?? SideSprite,
        _ => BottomSprite,
    };

    private void BuildStrips()
    {
        _strips.Clear();
        int n = _outline.Count;
        if (n < 3 || EdgeThickness <= 0) return;
        // Start at a change of dressing so that no run wraps past the first point (unless all are the same).
        int start = 0;
        for (int i = 0; i < n; i++)
        {
            if (_outlineEdges[i] != _outlineEdges[(i + n - 1) % n]) { start = i; break; }
        }
        int done = 0;
        while (done < n)
        {
            int first = (start + done) % n;
            var edge = _outlineEdges[first];
            int count = 1;
            while (done + count < n && _outlineEdges[(first + count) % n] == edge) count++;
            if (SpriteFor(edge) != null) _strips.Add(MakeStrip(first, count, edge, count == n));
            done += count;
        }
    }

    private TerrainEdgeStrip MakeStrip(int first, int segments, TerrainEdge edge, bool closed)
    {
        int n = _outline.Count;
        int pointCount = segments + 1;
        var vertices = new Vector2[pointCount * 2];
        var uvs = new Vector2[pointCount * 2];
        var sprite = SpriteFor(edge);
        float repeat = sprite != null && sprite.Size.X > 0 ? sprite.Size.X : 1f;
        float outside = EdgeThickness * Math.Clamp(EdgeOutset, 0f, 1f);
        float inside = EdgeThickness - outside;
        float along = 0;
        for (int k = 0; k < pointCount; k++)
        {
            int i = (first + k) % n;
            var p = _outline[i];
            var prev = _outline[(i + n - 1) % n];
            var next = _outline[(i + 1) % n];
            // Ends of an open run use their own segment's normal; inner points the average (a mitre, capped).
            Vector2 normal;
            if (!closed && k == 0) normal = Outward(p, next);
            else if (!closed && k == pointCount - 1) normal = Outward(prev, p);
            else
            {
                var m = Outward(prev, p) + Outward(p, next);
                normal = m.LengthSquared() > 1e-8f ? Vector2.Normalize(m) : Outward(p, next);
                float cos = Vector2.Dot(normal, Outward(p, next));
                if (cos > 0.3f) normal /= cos;
            }
            if (k > 0) along += Vector2.Distance(_outline[(i + n - 1) % n], p);
            vertices[2 * k] = p + normal * outside;
            vertices[2 * k + 1] = p - normal * inside;
            uvs[2 * k] = new Vector2(along / repeat, 1f);
            uvs[2 * k + 1] = new Vector2(along / repeat, 0f);
        }
        var indices = new int[segments * 6];
        for (int k = 0; k < segments; k++)
        {
            int o = 2 * k;
            indices[6 * k] = o;
            indices[6 * k + 1] = o + 1;
            indices[6 * k + 2] = o + 3;
            indices[6 * k + 3] = o;
            indices[6 * k + 4] = o + 3;
            indices[6 * k + 5] = o + 2;
        }
        return new TerrainEdgeStrip(edge, sprite, vertices, uvs, indices);
    }

    private static Vector2 Outward(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(d.Y, -d.X);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitY;
    }

    /// <summary>The collider gets the outline without its straight corners (an empty one when the outline was refused).</summary>
    private void SetUpCollider()
    {
        var polygon = GetComponent<PolygonCollider>();
        if (polygon != null)
        {
            polygon.Friction = Friction;
            polygon.SetPoints(_colliderOutline);
            return;
        }
        var edge = GetComponent<EdgeCollider>();
        if (edge == null && _colliderOutline.Count < 3) return;
        edge ??= SceneObject.AddComponent<EdgeCollider>();
        edge.Loop = true;
        edge.Friction = Friction;
        edge.SetPoints(_colliderOutline);
    }

    private static Bounds2 ComputeBounds(Vector2[] v)
    {
        if (v.Length == 0) return default;
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Bounds2(min, max);
    }
}
