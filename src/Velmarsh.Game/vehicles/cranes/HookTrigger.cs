using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The hook: a trigger area, a direct child of the hook's body, that notices catchable objects (tagged "obj"
/// or "tnt") touching it. The catch button ties the last of them to the hook body with a hinge at the point
/// where the hook met it, and the next press lets it go. A caught object is listed in the scene's
/// <see cref="GameScene.hookedObjects"/> while it hangs.
/// </summary>
public class HookTrigger : Component
{
    /// <summary>Vertical offset of the catch joint's anchor on the hook body: where the trigger sits, so catching does not jolt.</summary>
    public float anchorDifference;
    public AudioSource? audioSource;
    public bool useLimits;
    public int connectedObjectID;
    public GameScene? gameScene;
    /// <summary>The catch candidate: the body of the last catchable object that entered and still touches the hook.</summary>
    public SceneObject? tempObject;
    public HingeJoint? tempJoint;
    public bool collideConnected = true;
    public BaseVehicle? baseVehicle;

    // One entry per catchable collider overlapping the trigger (an object may touch with several), newest last.
    private readonly List<SceneObject> _touching = new(8);
    private RigidBody? _caughtBody;

    public void passGameManager(GameScene? scene, BaseVehicle? owner)
    {
        gameScene = scene;
        baseVehicle = owner;
    }

    public void setCollideConnected(bool value) => collideConnected = value;

    public bool isHolding() => tempJoint != null;

    protected override void OnStart()
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && audioSource != null) audioSource.Mute = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (catchableBody(other) is not { } body) return;
        _touching.Add(body);
        tempObject = body;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (catchableBody(other) is not { } body) return;
        _touching.Remove(body);
        tempObject = newestCandidate();
    }

    /// <summary>A held object whose body went away (destroyed by anything) is let go as if the scene had reported it.</summary>
    protected override void OnFixedUpdate()
    {
        if (_caughtBody is { IsDestroyed: true }) onObjectDestroyed(connectedObjectID);
    }

    public void onCatchButtonPressed()
    {
        if (tempJoint == null)
        {
            if (catchCandidate()) gameScene?.setCatchControllerTexturePressed(true);
        }
        else
        {
            dropObject();
            gameScene?.setCatchControllerTexturePressed(false);
        }
    }

    /// <summary>Catches the newest candidate that still touches the hook; false when there is none (or something is already caught).</summary>
    public bool catchCandidate()
    {
        tempObject = newestCandidate();
        if (tempJoint != null || tempObject == null) return false;
        catchObject();
        return tempJoint != null;
    }

    /// <summary>Hangs the candidate from the hook body at the point where the trigger meets it.</summary>
    public void catchObject()
    {
        var body = tempObject?.GetComponent<RigidBody>();
        var hookBody = SceneObject.Parent?.GetComponent<RigidBody>();
        if (body == null || hookBody == null) return;

        var joint = hookBody.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = body;
        joint.Anchor = new Vector2(0f, anchorDifference);
        var p = Transform.Position;
        joint.ConnectedAnchor = body.Transform.InverseTransformPoint(new Vector2(p.X, p.Y));
        joint.UseLimits = useLimits;
        joint.EnableCollision = collideConnected;
        tempJoint = joint;
        _caughtBody = body;

        var baseObject = body.GetComponent<BaseObject>();
        baseObject?.onCatched();
        audioSource?.Play();
        connectedObjectID = baseObject?.instanceID ?? body.SceneObject.InstanceId;
        gameScene?.hookedObjects.Add(connectedObjectID);
        baseVehicle?.onObjectAttached();
    }

    /// <summary>Lets the object go. The candidate stays, so the next press catches it again while it still touches the hook.</summary>
    public void dropObject()
    {
        removeJoint();
        gameScene?.hookedObjects.Remove(connectedObjectID);
        connectedObjectID = 0;
        audioSource?.Play();
        baseVehicle?.onObjectDetatched();
    }

    /// <summary>The held object was destroyed: the joint goes, the object leaves the hooked list and is no candidate any more.</summary>
    public void onObjectDestroyed(int destroyedObjectID)
    {
        if (destroyedObjectID == 0 || destroyedObjectID != connectedObjectID) return;
        var gone = _caughtBody?.SceneObject;
        removeJoint();
        for (int i = _touching.Count - 1; i >= 0; i--)
        {
            if (_touching[i] == gone) _touching.RemoveAt(i);
        }
        tempObject = newestCandidate();
        gameScene?.hookedObjects.Remove(connectedObjectID);
        connectedObjectID = 0;
        if (isOnCurrentMachine()) gameScene?.setCatchControllerTexturePressed(false);
        baseVehicle?.onObjectDetatched();
    }

    /// <summary>The machine is being deleted: the joint goes with it, so the object falls and no longer counts as hooked.</summary>
    public void onVehicleDeleted()
    {
        if (connectedObjectID == 0) return;
        gameScene?.hookedObjects.Remove(connectedObjectID);
        connectedObjectID = 0;
    }

    public void onActivateVehicle() => gameScene?.setCatchControllerTexturePressed(connectedObjectID != 0);

    private void removeJoint()
    {
        if (tempJoint != null && !tempJoint.IsDestroyed) Scene.DestroyImmediate(tempJoint);
        tempJoint = null;
        _caughtBody = null;
    }

    /// <summary>The newest touching object that still exists (destroyed ones are dropped from the list).</summary>
    private SceneObject? newestCandidate()
    {
        for (int i = _touching.Count - 1; i >= 0; i--)
        {
            if (!_touching[i].IsDestroyed) return _touching[i];
            _touching.RemoveAt(i);
        }
        return null;
    }

    /// <summary>The body object of a solid collider whose object or body carries "obj" or "tnt"; null for anything else.</summary>
    private static SceneObject? catchableBody(Collider other)
    {
        if (other.IsTrigger || other.AttachedBody is not { } body) return null;
        return isCatchable(other.SceneObject.Tag) || isCatchable(body.SceneObject.Tag) ? body.SceneObject : null;
    }

    private static bool isCatchable(string tag) => tag is "obj" or "tnt";

    /// <summary>The catch picture belongs to the current machine: a hook on another machine leaves it alone.</summary>
    private bool isOnCurrentMachine() => gameScene?.currentVehicle is { } v && v.Transform.Root == Transform.Root;
}
