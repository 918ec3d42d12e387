using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The changes the designer makes to the level, each leaving the elements, the items and the objectives in step:
/// placing appends the element after the others (so its items take the next IDs), deleting takes the element's
/// items out of every objective and every coupling before they leave their lists.
/// </summary>
public static class EditorEdits
{
    public static PlacedElement place(EditorWorkspace workspace, PaletteEntry entry, Vector2 at)
    {
        var level = workspace.level;
        var e = ElementDefaults.create(entry, at);
        level.elements.Add(e);
        return workspace.builder.place(level, e);
    }

    public static void delete(EditorWorkspace workspace, PlacedElement placed)
    {
        var level = workspace.level;
        foreach (var item in placed.items) level.editorManager.forgetItem(item);
        foreach (var other in level.placedInOrder())
        {
            if (other.GetComponent<EditorTrainCart>() is { } link && ReferenceEquals(link.parentCart, placed.SceneObject)) link.parentCart = null;
        }
        level.elements.Remove(placed.element);
        level.placed.Remove(placed.element);
        placed.SceneObject.Scene.DestroyImmediate(placed.SceneObject);
    }

    public static void move(PlacedElement placed, Vector2 to)
    {
        ElementFields.setPosition(placed.element, to);
        PreviewSync.apply(placed);
    }

    /// <summary>A machine or trailer turns round; its copy is rebuilt from the mirrored template, so the level is built again.</summary>
    public static void toggleFacing(EditorWorkspace workspace, PlacedElement placed)
    {
        var e = placed.element;
        if (!ElementFields.hasFacing(e.Tag)) return;
        ElementFields.set(e, 1, "d", ElementFields.facesRight(e) ? -1 : 1);
        workspace.rebuild();
    }

    /// <summary>A plain object gets a place to be put (a positioned object), or loses it; its items and IDs stay, as the two share one list.</summary>
    public static void togglePositioned(EditorWorkspace workspace, PlacedElement placed)
    {
        var e = placed.element;
        if (e.Tag is not ("obj" or "pobj")) return;
        var other = new LevelElement(e.Tag == "obj" ? "pobj" : "obj");
        var name = ElementFields.name(e);
        var p = ElementFields.position(e);
        other.Add("n", name);
        ElementFields.setPosition(other, p);
        if (other.Tag == "pobj")
        {
            ElementFields.set(other, 3, "tx", p.X + 2f);
            ElementFields.set(other, 4, "ty", p.Y);
        }
        if (FeatureParameters.isDamageable(name)) ElementFields.set(other, other.Tag == "pobj" ? 5 : 3, "health", e.getInt(e.Tag == "pobj" ? 5 : 3, 150));
        var level = workspace.level;
        level.elements[level.elements.IndexOf(e)] = other;
        workspace.rebuild();
    }

    /// <summary>Moves one outline point of a terrain to a point of the world, redrawing the ground.</summary>
    public static void moveTerrainPoint(PlacedElement terrain, int index, Vector2 world)
    {
        var local = world - ElementFields.position(terrain.element);
        var p = terrain.element.Children[index];
        ElementFields.set(p, 0, "x", local.X);
        ElementFields.set(p, 1, "y", local.Y);
        PreviewSync.applyTerrain(terrain);
    }

    /// <summary>A new outline point after point <paramref name="index"/>, dressed like the segment it splits.</summary>
    public static void insertTerrainPoint(PlacedElement terrain, int index, Vector2 world)
    {
        var points = terrain.element.Children;
        var p = new LevelElement("p");
        var local = world - ElementFields.position(terrain.element);
        ElementFields.set(p, 0, "x", local.X);
        ElementFields.set(p, 1, "y", local.Y);
        ElementFields.set(p, 2, "d", points[index].getInt(2, (int)TerrainEdge.Auto));
        points.Insert(index + 1, p);
        PreviewSync.applyTerrain(terrain);
    }

    /// <summary>Removes an outline point; a terrain keeps at least three.</summary>
    public static bool deleteTerrainPoint(PlacedElement terrain, int index)
    {
        var points = terrain.element.Children;
        if (points.Count <= 3 || index < 0 || index >= points.Count) return false;
        points.RemoveAt(index);
        PreviewSync.applyTerrain(terrain);
        return true;
    }

    /// <summary>The edge codes in the order the designer steps through them.</summary>
    public static readonly int[] EdgeCycle = { (int)TerrainEdge.Auto, (int)TerrainEdge.Top, (int)TerrainEdge.Left, (int)TerrainEdge.Right, (int)TerrainEdge.Bottom };

    /// <summary>The dressing of the segment that starts at point <paramref name="index"/> steps to the next code.</summary>
    public static void cycleEdge(PlacedElement terrain, int index)
    {
        var p = terrain.element.Children[index];
        int at = Array.IndexOf(EdgeCycle, p.getInt(2, (int)TerrainEdge.Auto));
        ElementFields.set(p, 2, "d", EdgeCycle[(at + 1) % EdgeCycle.Length]);
        PreviewSync.applyTerrain(terrain);
    }
}
