using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Velmarsh.Engine;

/// <summary>
/// A wheel on a spring: the connected body (the wheel) turns freely about the anchor and slides along
/// <see cref="Axis"/> (local to the joint's object) against a spring of <see cref="Frequency"/> hertz and
/// <see cref="Damping"/> ratio. Put the joint on the chassis and connect the wheel: a positive motor speed
/// (degrees per second) turns the wheel counter-clockwise, which drives a machine to the left.
/// A frequency of 0 means no spring at all (the wheel slides freely along the axis).
/// </summary>
public sealed class WheelJoint : MotorizedJoint
{
    private Vector2 _axis = new(0f, 1f);
    private float _frequency = 4f;
    private float _damping = 0.7f;

    private AWheelJoint? Wheel => Native as AWheelJoint;

    public Vector2 Axis { get => _axis; set { _axis = value; Recreate(); } }

    public float Frequency { get => _frequency; set { _frequency = value; if (Wheel is { } w) { w.Frequency = value; WakeBodies(); } } }

    [ValueRange(0, 100)]
    public float Damping { get => _damping; set { _damping = value; if (Wheel is { } w) { w.DampingRatio = value; WakeBodies(); } } }

    /// <summary>How far the wheel has moved along the axis (units).</summary>
    public float JointTranslation => Wheel?.JointTranslation ?? 0f;

    /// <summary>The wheel's turning speed relative to the chassis, degrees per second.</summary>
    public float JointSpeed => Wheel is { } w ? w.JointSpeed * PhysicsMath.RadToDeg : 0f;

    private protected override AJoint CreateNative(ABody a, ABody b, AV worldAnchorA, AV worldAnchorB)
    {
        var axis = Transform.TransformDirection(_axis);
        axis = axis.LengthSquared() > 0 ? Vector2.Normalize(axis) : new Vector2(0, 1);
        var joint = new AWheelJoint(a, b, worldAnchorA, PhysicsMath.ToAether(axis), true);
        joint.LocalAnchorB = b.GetLocalPoint(worldAnchorB);
        return joint;
    }

    private protected override void ApplySettings()
    {
        var w = Wheel!;
        w.Frequency = _frequency;
        w.DampingRatio = _damping;
        ApplyMotor();
    }

    private protected override void ApplyMotor()
    {
        if (Wheel is not { } w) return;
        w.MotorEnabled = UseMotor;
        w.MotorSpeed = Motor.MotorSpeed * PhysicsMath.DegToRad;
        w.MaxMotorTorque = Motor.MaxMotorTorque;
        WakeBodies();
    }

    private protected override void MirrorSettings() => _axis.X = -_axis.X;
}
