using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A template drawn small: its behaviour-free copy scaled to fit a box, moved onto the interface's layer with its own drawing order kept.</summary>
public static class PaletteThumbnail
{
    /// <summary>The small outline a terrain template is shown with (a terrain draws nothing without points).</summary>
    private static readonly Vector2[] TerrainShape = { new(-1f, -0.7f), new(1f, -0.7f), new(1f, 0.35f), new(-1f, 0.35f) };
    private static readonly int[] TerrainEdges = { 3, 2, 0, 1 };

    private static readonly List<Renderer> Scratch = new();

    public static SceneObject? make(TemplateCatalog catalog, PaletteEntry entry, SceneObject parent, Bounds2 box, int order)
    {
        var holder = parent.Scene.CreateObject("thumbnail " + entry.name);
        var copy = catalog.instantiate(entry, Vector3.Zero, holder.Transform, facingRight: entry.tag == "v");
        if (copy == null)
        {
            parent.Scene.DestroyImmediate(holder);
            return null;
        }
        if (copy.GetComponentInChildren<PathTerrain>() is { } terrain)
        {
            terrain.Points = new List<Vector2>(TerrainShape);
            terrain.EdgeCodes = new List<int>(TerrainEdges);
            terrain.Rebuild();
        }
        var bounds = EditorBounds.of(copy);
        float scale = MathF.Min(box.Size.X / Math.Max(0.01f, bounds.Size.X), box.Size.Y / Math.Max(0.01f, bounds.Size.Y));
        scale = MathF.Min(scale, 1.5f);
        holder.Transform.SetParent(parent.Transform, keepWorld: false);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        holder.Transform.LocalPosition = new Vector3(box.Center - bounds.Center * scale, 0f);
        toInterfaceLayer(holder, order);
        return holder;
    }

    /// <summary>Every renderer of the copy goes onto the interface layer above <paramref name="order"/>, keeping their order among themselves.</summary>
    public static void toInterfaceLayer(SceneObject root, int order)
    {
        Scratch.Clear();
        root.GetComponentsInChildren(Scratch);
        var list = root.Scene.Render;
        foreach (var r in Scratch)
        {
            int layer = list.LayerIndexOf(r.SortingLayer);
            r.SortingOrder = order + layer * 40 + Math.Clamp(r.SortingOrder, -10, 29) + 10;
            r.SortingLayer = UiCanvas.LAYER;
        }
    }
}
