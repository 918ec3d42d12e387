using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Puts a placed element's copy where and how the level loader would: its position (terrain behind the rest),
/// the terrain's outline, the second part of gates and step-button rotors, a hole's scale, a wall's angle and
/// the place of a positioned object.
/// </summary>
public static class PreviewSync
{
    public const float TERRAIN_DEPTH = -1.5f;

    public static void apply(PlacedElement placed)
    {
        var e = placed.element;
        var root = placed.SceneObject;
        var p = ElementFields.position(e);
        root.Transform.Position = new Vector3(p, e.Tag == "terr" ? TERRAIN_DEPTH : 0f);
        switch (e.Tag)
        {
            case "terr":
                applyTerrain(placed);
                break;
            case "pobj":
                placeGhost(placed, new Vector2(e.getFloat(3, p.X), e.getFloat(4, p.Y)));
                break;
            case "m":
                applyFeature(root, e, p);
                break;
        }
    }

    public static void applyTerrain(PlacedElement placed)
    {
        var terrain = placed.terrain;
        if (terrain == null) return;
        var e = placed.element;
        terrain.Smooth = e.getInt(3, 0) != 0;
        terrain.Points.Clear();
        terrain.EdgeCodes.Clear();
        foreach (var point in e.Children)
        {
            if (point.Tag != "p") continue;
            terrain.Points.Add(new Vector2(point.getFloat(0, 0f), point.getFloat(1, 0f)));
            terrain.EdgeCodes.Add(point.getInt(2, (int)TerrainEdge.Auto));
        }
        // The loader refuses such an outline; here it is a problem of the level to show, not an error to log.
        placed.outlineProblem = terrain.TryRebuild(out var problem, out var at) ? null : problem;
        placed.outlinePoint = at;
    }

    private static void applyFeature(SceneObject root, LevelElement e, Vector2 p)
    {
        switch (ElementFields.name(e))
        {
            case "gate":
            case "gate2":
                placeChild(root, 0, p);
                placeChild(root, 1, new Vector2(e.getFloat(3, p.X), e.getFloat(4, p.Y)));
                break;
            case "rotor2":
                placeChild(root, 0, p);
                placeChild(root, 1, new Vector2(e.getFloat(4, p.X), e.getFloat(5, p.Y)));
                break;
            case "hole":
                root.Transform.LocalScale = new Vector3(e.getFloat(3, 1f), e.getFloat(4, 1f), 1f);
                break;
            case "wall":
                root.Transform.LocalRotation = e.getFloat(3, 0f);
                break;
        }
    }

    private static void placeChild(SceneObject root, int index, Vector2 at)
    {
        if (root.Transform.ChildCount <= index) return;
        var child = root.Transform.GetChild(index);
        child.Position = new Vector3(at, child.Position.Z);
    }

    private static void placeGhost(PlacedElement placed, Vector2 at)
    {
        var item = placed.itemOf(EditorObjectType.OBJECT);
        if (item == null) return;
        if (item.ghost is not { IsDestroyed: false })
        {
            item.createGhost();
            item.ghost?.SetActive(false);
        }
        if (item.ghost is { } ghost) ghost.Transform.Position = new Vector3(at, ghost.Transform.Position.Z);
    }
}
