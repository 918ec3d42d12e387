using System.Numerics;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>
/// Makes its object a simulated body. Colliders on the object and its descendants (down to the next rigid body)
/// are its shapes; joints on the object use it as their first body. The transform follows the body after every
/// physics step; moving the transform from code moves the body. Angles are degrees, angular speeds degrees per
/// second, forces newtons. Values set before the body exists (in a template, or right after adding the
/// component) are applied when it is made.
/// </summary>
public sealed class RigidBody : Component
{
    private RigidBodyType _type = RigidBodyType.Dynamic;
    private float _mass;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping;
    private bool _fixedRotation;
    private bool _isBullet;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal PhysicsBody? Link;

    public RigidBodyType Type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Link == null) return;
            Link.Body.BodyType = PhysicsBody.ToAether(value);
            ContinuousCollision.ApplyType(Link.Body);
            ApplyMass();
            Link.Body.Awake = true;
        }
    }

    /// <summary>Total mass in kilograms; 0 takes the mass from the colliders' densities.</summary>
    public float Mass
    {
        get => Link != null && _type == RigidBodyType.Dynamic ? Link.Body.Mass : _mass;
        set { _mass = value; ApplyMass(); }
    }

    /// <summary>Multiplies the world's gravity for this body (0: it floats).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; if (Link != null) ApplyGravityScale(); }
    }

    [ValueRange(0, 1000)]
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = value; if (Link != null) Link.Body.LinearDamping = value; }
    }

    [ValueRange(0, 1000)]
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = value; if (Link != null) Link.Body.AngularDamping = value; }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set { _fixedRotation = value; if (Link != null) Link.Body.FixedRotation = value; }
    }

    /// <summary>Continuous collision against other moving bodies too (for small fast bodies).</summary>
    public bool IsBullet
    {
        get => _isBullet;
        // Off again hands the body back to the per-step choice of continuous collision by speed.
        set { _isBullet = value; if (Link != null) Link.Body.IsBullet = value; }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (Link != null) Link.Body.SleepingAllowed = value; }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Link != null ? PhysicsMath.ToEngine(Link.Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Link == null) return;
            Link.Body.LinearVelocity = PhysicsMath.ToAether(value);
            if (value != Vector2.Zero) Link.Body.Awake = true;
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Link != null ? Link.Body.AngularVelocity * PhysicsMath.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link == null) return;
            Link.Body.AngularVelocity = value * PhysicsMath.DegToRad;
            if (value != 0) Link.Body.Awake = true;
        }
    }

    /// <summary>The body's world position (its object's origin).</summary>
    public Vector2 Position
    {
        get => Link != null ? PhysicsMath.ToEngine(Link.Body.Position) : new Vector2(Transform.Position.X, Transform.Position.Y);
        set => MovePosition(value);
    }

    /// <summary>The body's world rotation in degrees.</summary>
    public float Rotation
    {
        get => Link != null ? Link.Body.Rotation * PhysicsMath.RadToDeg : Transform.Rotation;
        set => MoveRotation(value);
    }

    public Vector2 WorldCenterOfMass => Link != null ? PhysicsMath.ToEngine(Link.Body.WorldCenter) : Position;

    public bool IsAwake => Link != null && Link.Body.Awake;

    /// <summary>True while the body exists in the world (its object is active and the component enabled).</summary>
    public bool IsSimulated => Link != null && Link.Body.Enabled;

    public void WakeUp() { if (Link != null) Link.Body.Awake = true; }

    public void Sleep() { if (Link != null) Link.Body.Awake = false; }

    /// <summary>Puts the body (and its transform) at a world position; contacts see the move on the next step.</summary>
    public void MovePosition(Vector2 position)
    {
        var t = Transform;
        t.Position = new Vector3(position, t.Position.Z);
        if (Link == null) return;
        Link.SnapToTransform();
        Link.Body.Awake = true;
    }

    public void MoveRotation(float degrees)
    {
        Transform.Rotation = degrees;
        if (Link == null) return;
        Link.SnapToTransform();
        Link.Body.Awake = true;
    }

    /// <summary>A force at the centre of mass for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Link == null) return;
        var f = PhysicsMath.ToAether(force);
        Link.Body.ApplyForce(ref f);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        if (Link == null) return;
        Link.Body.ApplyForce(PhysicsMath.ToAether(force), PhysicsMath.ToAether(worldPoint));
    }

    public void AddTorque(float torque)
    {
        Link?.Body.ApplyTorque(torque);
    }

    /// <summary>Changes the velocity at once; any impulse, even a zero one, wakes the body.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Link == null) return;
        Link.Body.Awake = true;
        var i = PhysicsMath.ToAether(impulse);
        Link.Body.ApplyLinearImpulse(ref i);
    }

    public void AddImpulseAtPosition(Vector2 impulse, Vector2 worldPoint)
    {
        if (Link == null) return;
        Link.Body.Awake = true;
        Link.Body.ApplyLinearImpulse(PhysicsMath.ToAether(impulse), PhysicsMath.ToAether(worldPoint));
    }

    public void AddAngularImpulse(float impulse)
    {
        if (Link == null) return;
        Link.Body.Awake = true;
        Link.Body.ApplyAngularImpulse(impulse);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Link != null ? PhysicsMath.ToEngine(Link.Body.GetLinearVelocityFromWorldPoint(PhysicsMath.ToAether(worldPoint))) : Vector2.Zero;

    public Vector2 GetLocalPoint(Vector2 worldPoint) =>
        Link != null ? PhysicsMath.ToEngine(Link.Body.GetLocalPoint(PhysicsMath.ToAether(worldPoint))) : Transform.InverseTransformPoint(worldPoint);

    public Vector2 GetWorldPoint(Vector2 localPoint) =>
        Link != null ? PhysicsMath.ToEngine(Link.Body.GetWorldPoint(PhysicsMath.ToAether(localPoint))) : Transform.TransformPoint(localPoint);

    // ---- life ----------------------------------------------------------------------------

    /// <summary>The body, made on first use (colliders and joints may ask before this component's own hooks ran).</summary>
    internal PhysicsBody EnsureLink()
    {
        if (Link != null) return Link;
        var world = Scene.Physics;
        Link = world.CreateBody(Transform, this, _type);
        var b = Link.Body;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        b.FixedRotation = _fixedRotation;
        b.IsBullet = _isBullet;
        b.SleepingAllowed = _sleepingAllowed;
        b.LinearVelocity = PhysicsMath.ToAether(_velocity);
        b.AngularVelocity = _angularVelocity * PhysicsMath.DegToRad;
        b.Enabled = IsActiveAndEnabled;
        ApplyGravityScale();
        return Link;
    }

    protected override void OnEnabled()
    {
        var link = EnsureLink();
        if (link.Body.Enabled) return;
        link.SnapToTransform();
        link.Body.Enabled = true;
        Scene.Physics.RefreshColliders(link);
    }

    protected override void OnDisabled()
    {
        if (Link == null) return;
        // Keep what it was doing for when it comes back.
        _velocity = PhysicsMath.ToEngine(Link.Body.LinearVelocity);
        _angularVelocity = Link.Body.AngularVelocity * PhysicsMath.RadToDeg;
        Link.Body.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (Link == null) return;
        var link = Link;
        Link = null;
        Scene.Physics.RemoveBody(link);
    }

    internal void ApplyMass()
    {
        if (Link == null) return;
        Scene.Physics.ApplyMass(Link, _mass);
    }

    private void ApplyGravityScale()
    {
        Link!.GravityScale = _gravityScale;
        Link.Body.IgnoreGravity = _gravityScale != 1f;
    }
}
