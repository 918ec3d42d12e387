using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>
/// Lets the connected body turn about the anchor. The angle is the connected body's turn relative to the first
/// body since the joint was made, in degrees, counter-clockwise positive; a positive motor speed (degrees per
/// second) turns the connected body counter-clockwise. Limits are angles in degrees.
/// </summary>
public sealed class HingeJoint : MotorizedJoint
{
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

    private RevoluteJoint? Revolute => Native as RevoluteJoint;

    public bool UseLimits { get => _useLimits; set { _useLimits = value; ApplyLimits(); } }

    [ValueRange(-360, 360)]
    public float LowerAngle { get => _lowerAngle; set { _lowerAngle = value; ApplyLimits(); } }

    [ValueRange(-360, 360)]
    public float UpperAngle { get => _upperAngle; set { _upperAngle = value; ApplyLimits(); } }

    public void SetLimits(float lowerDegrees, float upperDegrees)
    {
        _lowerAngle = lowerDegrees;
        _upperAngle = upperDegrees;
        ApplyLimits();
    }

    /// <summary>Current angle in degrees (0 before the joint exists).</summary>
    public float JointAngle => Revolute is { } r ? r.JointAngle * PhysicsMath.RadToDeg : 0f;

    /// <summary>Current relative turning speed in degrees per second.</summary>
    public float JointSpeed => Revolute is { } r ? r.JointSpeed * PhysicsMath.RadToDeg : 0f;

    private protected override AJoint CreateNative(ABody a, ABody b, AV worldAnchorA, AV worldAnchorB) =>
        new RevoluteJoint(a, b, worldAnchorA, worldAnchorB, true);

    private protected override void ApplySettings()
    {
        ApplyMotor();
        ApplyLimits();
    }

    private protected override void ApplyMotor()
    {
        if (Revolute is not { } r) return;
        r.MotorEnabled = UseMotor;
        r.MotorSpeed = Motor.MotorSpeed * PhysicsMath.DegToRad;
        r.MaxMotorTorque = Motor.MaxMotorTorque;
        WakeBodies();
    }

    private void ApplyLimits()
    {
        if (Revolute is not { } r) return;
        r.SetLimits(MathF.Min(_lowerAngle, _upperAngle) * PhysicsMath.DegToRad, MathF.Max(_lowerAngle, _upperAngle) * PhysicsMath.DegToRad);
        r.LimitEnabled = _useLimits;
        WakeBodies();
    }

    private protected override void MirrorSettings()
    {
        (_lowerAngle, _upperAngle) = (-_upperAngle, -_lowerAngle);
    }
}
