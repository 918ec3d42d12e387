namespace Velmarsh.Engine;

/// <summary>What a line of the physics view outlines, so the view can colour it.</summary>
public enum PhysicsDebugKind
{
    /// <summary>A collider of a static body (or a collider with no rigid body).</summary>
    Static,
    /// <summary>A collider of an awake dynamic body.</summary>
    Dynamic,
    /// <summary>A collider of an awake kinematic body.</summary>
    Kinematic,
    /// <summary>A collider of a moving body that is asleep.</summary>
    Sleeping,
    /// <summary>A trigger area, whatever its body.</summary>
    Trigger,
    /// <summary>Anchors, axes and the link of a joint.</summary>
    Joint,
    /// <summary>A joint's limits: a hinge's arc of angles, a slider's stretch of travel.</summary>
    JointLimit,
}
