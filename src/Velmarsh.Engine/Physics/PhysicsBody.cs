using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Velmarsh.Engine;

/// <summary>
/// One simulated body and the transform that follows it. A <see cref="RigidBody"/> owns one; a collider with no
/// rigid body above it owns a static one of its own. The world writes the body's pose to the transform after each
/// step and moves the body when game code moved the transform in between.
/// </summary>
internal sealed class PhysicsBody
{
    private Vector2 _syncedPosition;
    private float _syncedRotation;

    public PhysicsBody(PhysicsWorld world, Transform? transform, RigidBody? owner, RigidBodyType type)
    {
        World = world;
        Transform = transform;
        Owner = owner;
        var p = transform?.Position ?? default;
        Body = world.Aether.CreateBody(new(p.X, p.Y), (transform?.Rotation ?? 0f) * PhysicsMath.DegToRad, ToAether(type));
        Body.Tag = this;
        ContinuousCollision.ApplyType(Body);
        RememberPose();
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(Body.Rotation)) (_goodPosition, _goodAngle) = (Body.Position, Body.Rotation);
    }

    public PhysicsWorld World { get; }
    /// <summary>The transform that follows the body (null for the world's fixed ground).</summary>
    public Transform? Transform { get; }
    public RigidBody? Owner { get; }
    public ABody Body { get; }
    public List<Collider> Colliders { get; } = new();

    /// <summary>Index in the world's body list, -1 once removed.</summary>
    public int Index { get; set; } = -1;

    public float GravityScale = 1f;

    /// <summary>What <see cref="ContinuousCollision"/> measured of the shapes, and whether they changed since.</summary>
    public float Thickness, Reach;
    public bool ShapeChanged = true;

    /// <summary>Depth of the transform in the hierarchy: parents are written before their children.</summary>
    public int Depth;

    public static ABodyType ToAether(RigidBodyType type) => type switch
    {
        RigidBodyType.Static => ABodyType.Static,
        RigidBodyType.Kinematic => ABodyType.Kinematic,
        _ => ABodyType.Dynamic,
    };

    /// <summary>Moves the body to its transform when game code moved the transform since the last sync.</summary>
    public void PullFromTransform()
    {
        if (Transform == null) return;
        var p = Transform.Position;
        float r = Transform.Rotation;
        if (p.X == _syncedPosition.X && p.Y == _syncedPosition.Y && r == _syncedRotation) return;
        Body.SetTransform(new(p.X, p.Y), r * PhysicsMath.DegToRad);
        Body.Awake = true;
        World.WakeAround(Body);
        RememberPose();
    }

    /// <summary>Writes the body's pose to the transform (depth kept).</summary>
    public void PushToTransform()
    {
        if (Transform == null) return;
        var bp = Body.Position;
        float br = Body.Rotation * PhysicsMath.RadToDeg;
        var p = Transform.Position;
        bool bodyMoved = bp.X != _syncedBodyX || bp.Y != _syncedBodyY || br != _syncedBodyRotation;
        // A parent transform that moved drags this one along; put it back where the body is.
        bool transformMoved = p.X != _syncedPosition.X || p.Y != _syncedPosition.Y || Transform.Rotation != _syncedRotation;
        if (!bodyMoved && !transformMoved) return;
        Transform.Position = new Vector3(bp.X, bp.Y, p.Z);
        Transform.Rotation = br;
        RememberPose();
    }

    private float _syncedBodyX, _syncedBodyY, _syncedBodyRotation;

    /// <summary>Records the current transform pose (as read back, so float round trips through parents never look like a move).</summary>
    public void RememberPose()
    {
        if (Transform != null)
        {
            var p = Transform.Position;
            _syncedPosition = new Vector2(p.X, p.Y);
            _syncedRotation = Transform.Rotation;
        }
        var bp = Body.Position;
        _syncedBodyX = bp.X;
        _syncedBodyY = bp.Y;
        _syncedBodyRotation = Body.Rotation * PhysicsMath.RadToDeg;
    }

    private nkast.Aether.Physics2D.Common.Vector2 _goodPosition;
    private float _goodAngle;
    private bool _reportedNotFinite;

    /// <summary>
    /// After a step: remembers a finite pose as the last good one; a position, angle or speed that is not finite
    /// (a blown-up solve) puts the body back at its last good pose, at rest, so it cannot spread through contacts
    /// and joints. Logged once per body, with its path.
    /// </summary>
    public void KeepFinite()
    {
        var b = Body;
        var p = b.Position;
        var v = b.LinearVelocity;
        float angle = b.Rotation;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(angle) && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(b.AngularVelocity))
        {
            _goodPosition = p;
            _goodAngle = angle;
            return;
        }
        if (!_reportedNotFinite)
        {
            _reportedNotFinite = true;
            Log.Error($"{Transform?.SceneObject.Path ?? "(ground)"}: the physics step left the body with a position or speed that is not a finite number; it is put back where it last was, at rest");
        }
        b.SetTransform(_goodPosition, _goodAngle);
        b.LinearVelocity = default;
        b.AngularVelocity = 0f;
    }

    /// <summary>Puts the body where its transform is now (used when shapes are rebuilt or the body is re-enabled).</summary>
    public void SnapToTransform()
    {
        if (Transform == null) return;
        var p = Transform.Position;
        Body.SetTransform(new(p.X, p.Y), Transform.Rotation * PhysicsMath.DegToRad);
        RememberPose();
    }
}
