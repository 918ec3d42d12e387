/*
 * Extends the base class's explosion to the wheels: health reaching zero calls explode, and
 * explodeOnce calls back removeParts once, before it removes the main body.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The car wreck ("car1"): a damageable body on two free wheels on wheel joints.</summary>
public sealed class CarWreck : DamageableObject
{
    public WheelJoint? wheel1Joint;
    public WheelJoint? wheel2Joint;
    public RigidBody? wheel1Body;
    public RigidBody? wheel2Body;
    public SpriteRenderer? wheel1Renderer;
    public SpriteRenderer? wheel2Renderer;
    public CircleCollider? wheel1Collider;
    public CircleCollider? wheel2Collider;

    public override void explode() => explodeOnce();

    protected override void removeParts(List<Collider> scratch)
    {
        // Joints go first, so none is still enabled when a body it links is disabled.
        SimulationRemoval.remove(wheel1Joint);
        SimulationRemoval.remove(wheel2Joint);
        SimulationRemoval.removeBody(wheel1Body, scratch);
        SimulationRemoval.removeBody(wheel2Body, scratch);
        // removeBody takes only colliders on the body's own object; these calls also cover a wheel
        // collider placed elsewhere, and null is skipped.
        SimulationRemoval.remove(wheel1Collider);
        SimulationRemoval.remove(wheel2Collider);
        if (wheel1Renderer != null) wheel1Renderer.Visible = false;
        if (wheel2Renderer != null) wheel2Renderer.Visible = false;
    }
}
