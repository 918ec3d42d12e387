/*
 * Compares the part's position with its destination each frame and, on arrival, swaps the ghost
 * for the status marker and fixes the part in place. OnCreated makes both markers, so
 * setGhostPosition can only run after it. Until setGhostPosition is called, the destination is (0,
 * 0) and the check measures against that point.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A bridge part: a half-transparent ghost marks its place, and once the part is brought within 0.05 of it (in x
/// and in y) it snaps there, level and static for good. A hook still holding it lets go first.
/// </summary>
public class Bridge : Component
{
    public const float SnapDistance = 0.05f;

    public AudioSource? audioSource;
    public Sprite? statusSprite;
    public SceneObject? ghost;
    public SceneObject? status;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? ghostRenderer;
    public SpriteRenderer? statusRenderer;
    public RigidBody? body;
    public Vector2 destination;
    public GameScene? gameScene;
    public bool snapped;

    public int instanceID => SceneObject.InstanceId;

    protected override void OnCreated()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        body ??= GetComponent<RigidBody>();
        // The markers are scene objects of their own, so they stay on the spot while the part is
        // carried about.
        status = Scene.CreateObject("status");
        status.SetActive(false);
        statusRenderer = status.AddComponent<SpriteRenderer>();
        statusRenderer.Sprite = statusSprite;
        statusRenderer.SortingLayer = "outlines";
        statusRenderer.SortingOrder = 1;
        statusRenderer.Color = new Color(0f, 1f, 0f, 0.4f);

        ghost = Scene.CreateObject("ghost");
        ghost.Transform.LocalScale = Transform.LocalScale;
        ghostRenderer = ghost.AddComponent<SpriteRenderer>();
        ghostRenderer.Sprite = spriteRenderer?.Sprite;
        ghostRenderer.SortingLayer = "outlines";
        ghostRenderer.Color = new Color(1f, 1f, 1f, 0.4f);
    }

    protected override void OnStart()
    {
        gameScene = GameReferencesManager.getInstance.getGameScene();
        Utils.muteIfSoundOff(SceneObject);
    }

    public void setGhostPosition(float x, float y)
    {
        destination = new Vector2(x, y);
        var spot = new Vector3(x, y, 0f);
        ghost!.Transform.Position = spot;
        status!.Transform.Position = spot;
    }

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        // Each axis is tested alone, so the zone is a square: 0.04 off in both x and y snaps,
        // though the distance is about 0.057.
        if (Math.Abs(destination.X - p.X) <= SnapDistance && Math.Abs(destination.Y - p.Y) <= SnapDistance) snap();
    }

    private void snap()
    {
        // The hook lets go before the body turns static, so it is not left holding a part that can
        // no longer move.
        if (gameScene != null && gameScene.hookedObjects.Contains(instanceID)) gameScene.releaseHookedObject(instanceID);
        status!.SetActive(true);
        ghost!.SetActive(false);
        if (body != null)
        {
            body.MovePosition(destination);
            body.MoveRotation(0f);
            body.Type = RigidBodyType.Static;
            body.MovePosition(destination);
            body.MoveRotation(0f);
        }
        // The destination has only x and y, so the part keeps its own Z.
        Transform.SetPositionAndRotation(new Vector3(destination, Transform.Position.Z), 0f);
        audioSource?.Play();
        snapped = true;
        // Ends the per-frame check; snapped is not tested in OnUpdate, so otherwise the snap and
        // its sound would repeat every frame.
        Enabled = false;
    }
}
