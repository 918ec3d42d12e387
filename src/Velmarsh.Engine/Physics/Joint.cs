using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>
/// Base of the joints. A joint sits on the object of its first body (the <see cref="RigidBody"/> on that object or
/// above it) and ties it to <see cref="ConnectedBody"/>, or to a fixed point of the world when that is null.
/// <see cref="Anchor"/> is a point in the joint object's local frame, <see cref="ConnectedAnchor"/> one in the
/// connected body's frame; unless set, the connected anchor is taken where the anchor lies when the joint is
/// made. The joint is made at the next physics step after it was enabled (so values set right after adding it
/// are used), and removed at once when it is disabled or destroyed.
/// </summary>
public abstract class Joint : Component, IMirrorable
{
    private RigidBody? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConnectedAnchor = true;
    private bool _enableCollision;

    internal AJoint? Native;
    internal bool Pending;
    internal PhysicsBody? LinkA;
    internal PhysicsBody? LinkB;

    public RigidBody? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Recreate(); } }

    public Vector2 Anchor { get => _anchor; set { _anchor = value; Recreate(); } }

    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; _autoConnectedAnchor = false; Recreate(); }
    }

    /// <summary>True (the default) until a connected anchor is given: it is then computed from the anchor.</summary>
    public bool AutoConfigureConnectedAnchor { get => _autoConnectedAnchor; set { _autoConnectedAnchor = value; Recreate(); } }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; if (Native != null) Native.CollideConnected = value; }
    }

    /// <summary>The first body (null when the object and its parents carry none).</summary>
    public RigidBody? Body => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>Whether the joint exists in the world now.</summary>
    public bool IsCreated => Native != null;

    /// <summary>The anchor in world coordinates.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(_anchor);

    private protected abstract AJoint CreateNative(ABody a, ABody b, AV worldAnchorA, AV worldAnchorB);

    /// <summary>Writes every setting to the native joint.</summary>
    private protected abstract void ApplySettings();

    /// <summary>Mirrors axes and limits (anchors are mirrored here).</summary>
    private protected virtual void MirrorSettings() { }

    public void Mirror()
    {
        _anchor.X = -_anchor.X;
        _connectedAnchor.X = -_connectedAnchor.X;
        MirrorSettings();
        Recreate();
    }

    /// <summary>Makes the native joint; called by the world before a step. False when a body is missing.</summary>
    internal bool Build()
    {
        Pending = false;
        if (!IsActiveAndEnabled) return false;
        var bodyA = Body;
        if (bodyA == null)
        {
            Log.Error($"{this}: a joint needs a rigid body on its object");
            return false;
        }
        if (_connectedBody is { IsDestroyed: true }) return false;
        var world = Scene.Physics;
        var linkA = bodyA.EnsureLink();
        var linkB = _connectedBody != null ? _connectedBody.EnsureLink() : world.Ground;
        if (linkA == linkB)
        {
            Log.Error($"{this}: a joint cannot connect a body to itself");
            return false;
        }
        linkA.PullFromTransform();
        linkB.PullFromTransform();
        var worldA = WorldAnchor;
        Vector2 worldB;
        if (_autoConnectedAnchor)
        {
            worldB = worldA;
            _connectedAnchor = _connectedBody != null ? _connectedBody.Transform.InverseTransformPoint(worldA) : worldA;
        }
        else worldB = _connectedBody != null ? _connectedBody.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        LinkA = linkA;
        LinkB = linkB;
        Native = CreateNative(linkA.Body, linkB.Body, PhysicsMath.ToAether(worldA), PhysicsMath.ToAether(worldB));
        Native.CollideConnected = _enableCollision;
        Native.Tag = this;
        ApplySettings();
        world.Aether.Add(Native);
        linkA.Body.Awake = true;
        linkB.Body.Awake = true;
        return true;
    }

    internal void RemoveNative()
    {
        if (Native == null) return;
        if (Native.World != null) Scene.Physics.Aether.Remove(Native);
        Native = null;
        LinkA = null;
        LinkB = null;
    }

    /// <summary>The native joint vanished with one of its bodies.</summary>
    internal void OnNativeLost()
    {
        Native = null;
        LinkA = null;
        LinkB = null;
    }

    /// <summary>Remakes the joint after a change of bodies or anchors.</summary>
    private protected void Recreate()
    {
        if (State is ComponentState.Constructed or ComponentState.Destroyed || !IsActiveAndEnabled) return;
        RemoveNative();
        Scene.Physics.QueueJoint(this);
    }

    private protected void WakeBodies()
    {
        if (LinkA != null) LinkA.Body.Awake = true;
        if (LinkB != null) LinkB.Body.Awake = true;
    }

    protected override void OnEnabled() => Scene.Physics.QueueJoint(this);

    protected override void OnDisabled() => RemoveNative();

    protected override void OnDestroyed() => RemoveNative();
}
