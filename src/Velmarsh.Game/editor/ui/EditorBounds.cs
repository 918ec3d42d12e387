using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Where a placed thing shows: the union of what its renderers draw, or a small square at its origin when it draws nothing.</summary>
public static class EditorBounds
{
    public const float EMPTY_SIZE = 0.5f;

    private static readonly List<Renderer> Scratch = new();

    public static Bounds2 of(SceneObject o)
    {
        Scratch.Clear();
        o.GetComponentsInChildren(Scratch);
        bool any = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in Scratch)
        {
            if (!r.SceneObject.ActiveInHierarchy || r.SceneObject.Name == "ghost" || r is TextField) continue;
            var b = r.Bounds;
            if (b.Size.X <= 0f && b.Size.Y <= 0f) continue;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
            any = true;
        }
        if (any) return new Bounds2(min, max);
        var p = o.Transform.Position;
        return Bounds2.FromCenter(new Vector2(p.X, p.Y), new Vector2(EMPTY_SIZE));
    }

    /// <summary>Whether a world point lies inside a terrain's filled outline.</summary>
    public static bool insideTerrain(PathTerrain terrain, Vector2 world)
    {
        var outline = terrain.Outline;
        if (outline.Count < 3) return false;
        var p = terrain.Transform.InverseTransformPoint(world);
        bool inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
