using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Added by the loader to an object that must be brought to a marked spot. While its objective runs it shows
/// a half-transparent ghost of the object on the spot, and a green status marker instead once any positioned
/// object of the same kind lies there (within <see cref="tolerationDistance"/> in x and in y; rotation does
/// not matter).
/// </summary>
public class BasePositionedObject : Component
{
    private const string GhostAnimation = "animations/ghostCont";

    public bool meetObjective;
    public ObjectType objectType = ObjectType.TYPE_NONE;
    public int instanceID;
    public List<BasePositionedObject> objectsOfSameType = new();
    public int objectsOfSameTypeCount;
    public bool positionCheck;
    public float destinationX;
    public float destinationY;
    public SceneObject? ghost;
    public SceneObject? status;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? ghostRenderer;
    public SpriteRenderer? statusRenderer;
    public BaseObject? baseObject;
    public float tolerationDistance = 0.05f;
    public float statusWidth;
    public float statusHeight;

    protected override void OnCreated()
    {
        baseObject = GetComponent<BaseObject>();
        spriteRenderer = baseObject?.spriteRenderer ?? GetComponent<SpriteRenderer>();
        if (baseObject != null)
        {
            statusWidth = baseObject.statusWidth;
            statusHeight = baseObject.statusHeight;
            objectType = baseObject.objectType;
        }
        instanceID = SceneObject.InstanceId;

        // Both markers are objects of their own, so they stay on the spot while the object moves. They are
        // hidden before their components are added: those are created when the marker first shows.
        status = Scene.CreateObject("status");
        status.SetActive(false);
        status.Transform.LocalScale = new Vector3(statusWidth + 0.05f, statusHeight + 0.05f, 1f);
        statusRenderer = status.AddComponent<SpriteRenderer>();
        statusRenderer.Sprite = GameReferencesManager.getInstance.getGameScene()?.statusSprite;
        statusRenderer.SortingLayer = "outlines";
        statusRenderer.SortingOrder = 1;
        statusRenderer.Color = new Color(0f, 1f, 0f, 0.5f);

        ghost = Scene.CreateObject("ghost");
        ghost.SetActive(false);
        ghost.Transform.LocalScale = Transform.LocalScale;
        ghostRenderer = ghost.AddComponent<SpriteRenderer>();
        ghostRenderer.Sprite = spriteRenderer?.Sprite;
        ghostRenderer.SortingLayer = "outlines";
        ghostRenderer.Color = new Color(1f, 1f, 1f, 0.5f);
        var animator = ghost.AddComponent<Animator>();
        try
        {
            animator.Controller = Scene.Resources.LoadAnimation(GhostAnimation);
        }
        catch (ResourceException ex)
        {
            Log.Warn($"{SceneObject.Path}: the ghost does not breathe: {ex.Message}");
        }
    }

    protected override void OnUpdate()
    {
        if (!positionCheck) return;
        meetObjective = meetPositionRequirements(destinationX, destinationY);
        status!.SetActive(meetObjective);
        ghost!.SetActive(!meetObjective);
    }

    public void setDestination(float x, float y)
    {
        destinationX = x;
        destinationY = y;
    }

    /// <summary>Every positioned object of this object's kind, itself included (set when the objectives start).</summary>
    public void setPossibleObjects(List<BasePositionedObject> objects, int count)
    {
        objectsOfSameType = objects;
        objectsOfSameTypeCount = count;
    }

    /// <summary>On: the ghost shows on the spot and the check runs every frame. Off: both markers hide.</summary>
    public void activatePositionCheck(bool activate)
    {
        positionCheck = activate;
        if (activate)
        {
            var spot = new Vector3(destinationX, destinationY, 0f);
            ghost!.Transform.Position = spot;
            status!.Transform.Position = spot;
            ghost.SetActive(true);
            return;
        }
        ghost?.SetActive(false);
        status?.SetActive(false);
    }

    /// <summary>Whether any object of the same kind lies at (x, y); never, before the same-kind list is filled.</summary>
    public bool meetPositionRequirements(float x, float y)
    {
        for (int i = 0; i < objectsOfSameTypeCount; i++)
        {
            var o = objectsOfSameType[i];
            if (o.IsDestroyed) continue;
            var p = o.Transform.Position;
            if (Math.Abs(p.X - x) <= tolerationDistance && Math.Abs(p.Y - y) <= tolerationDistance) return true;
        }
        return false;
    }
}
