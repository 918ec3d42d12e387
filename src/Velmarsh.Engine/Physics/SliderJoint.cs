using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>
/// Lets the connected body slide along <see cref="Axis"/> (local to the joint's object) without turning. The
/// translation is measured along the axis from where the bodies were when the joint was made; a positive motor
/// speed (units per second) moves the connected body along the axis; the motor's maximum torque is its force
/// in newtons. Limits are translations in units.
/// </summary>
public sealed class SliderJoint : MotorizedJoint
{
    private Vector2 _axis = new(1f, 0f);
    private bool _useLimits;
    private float _lowerTranslation;
    private float _upperTranslation;

    private PrismaticJoint? Prismatic => Native as PrismaticJoint;

    public Vector2 Axis { get => _axis; set { _axis = value; Recreate(); } }

    public bool UseLimits { get => _useLimits; set { _useLimits = value; ApplyLimits(); } }

    [ValueRange(-PolygonOutline.MaxCoordinate, PolygonOutline.MaxCoordinate)]
    public float LowerTranslation { get => _lowerTranslation; set { _lowerTranslation = value; ApplyLimits(); } }

    [ValueRange(-PolygonOutline.MaxCoordinate, PolygonOutline.MaxCoordinate)]
    public float UpperTranslation { get => _upperTranslation; set { _upperTranslation = value; ApplyLimits(); } }

    public void SetLimits(float lower, float upper)
    {
        _lowerTranslation = lower;
        _upperTranslation = upper;
        ApplyLimits();
    }

    public float JointTranslation => Prismatic?.JointTranslation ?? 0f;

    /// <summary>Units per second along the axis.</summary>
    public float JointSpeed => Prismatic?.JointSpeed ?? 0f;

    private protected override AJoint CreateNative(ABody a, ABody b, AV worldAnchorA, AV worldAnchorB)
    {
        var axis = Transform.TransformDirection(_axis);
        axis = axis.LengthSquared() > 0 ? Vector2.Normalize(axis) : new Vector2(1, 0);
        return new PrismaticJoint(a, b, worldAnchorA, worldAnchorB, PhysicsMath.ToAether(axis), true);
    }

    private protected override void ApplySettings()
    {
        ApplyMotor();
        ApplyLimits();
    }

    private protected override void ApplyMotor()
    {
        if (Prismatic is not { } p) return;
        p.MotorEnabled = UseMotor;
        p.MotorSpeed = Motor.MotorSpeed;
        p.MaxMotorForce = Motor.MaxMotorTorque;
        WakeBodies();
    }

    private void ApplyLimits()
    {
        if (Prismatic is not { } p) return;
        p.SetLimits(MathF.Min(_lowerTranslation, _upperTranslation), MathF.Max(_lowerTranslation, _upperTranslation));
        p.LimitEnabled = _useLimits;
        WakeBodies();
    }

    private protected override void MirrorSettings() => _axis.X = -_axis.X;
}
