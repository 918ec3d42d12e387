using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// On each placed item that objectives can name: its <see cref="ID"/> (its position among the placed items of
/// its kind, which is the index the level loader gives it), the manager that holds it, its kind and its ghost,
/// a half-transparent copy used as a marker. Destroying the item's object takes it out of its manager, and the
/// items after it move up one place.
/// </summary>
public sealed class EditorItem : Component
{
    /// <summary>The ghost stands this far from the item when it is made.</summary>
    public static readonly Vector2 GHOST_OFFSET = new(1f, 1f);

    public int ID;
    public EditorObjectsManager? objectsManager;
    public EditorObjectType objectType;
    public SceneObject? ghost;

    public void initialize(int ID, EditorObjectsManager objectsManager)
    {
        this.ID = ID;
        this.objectsManager = objectsManager;
    }

    public void setType(EditorObjectType objectType) => this.objectType = objectType;

    public int getID() => ID;

    public void reduceID() => ID--;

    /// <summary>A child named "ghost" at the item's position plus (1, 1), showing the item's picture at half alpha.</summary>
    public void createGhost()
    {
        if (ghost is { IsDestroyed: false }) return;
        var source = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        var p = Transform.Position;
        ghost = Scene.CreateObject("ghost");
        ghost.Transform.Position = new Vector3(p.X + GHOST_OFFSET.X, p.Y + GHOST_OFFSET.Y, p.Z);
        ghost.Transform.LocalScale = Transform.LocalScale;
        var renderer = ghost.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "outlines";
        if (source != null)
        {
            renderer.Sprite = source.Sprite;
            renderer.FlipX = source.FlipX;
            renderer.Color = source.Color with { A = 0.5f };
        }
        else renderer.Color = Color.White with { A = 0.5f };
        ghost.Transform.SetParent(Transform, keepWorld: true);
    }

    /// <summary>Destroys the ghost at once and forgets it.</summary>
    public void destroyGhost()
    {
        if (ghost != null && !ghost.IsDestroyed) Scene.DestroyImmediate(ghost);
        ghost = null;
    }

    protected override void OnDestroyed() => objectsManager?.remove(this);
}
