using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Holds a stopped slider or hinge where it was stopped. A motor at speed 0 only resists motion: whatever the
/// physics moves by correcting positions (a rope wound in tugs at the part it hangs from) stays moved, and
/// the part creeps away step by step. Held, the motor runs back towards the stopped position at a speed that
/// grows with the distance (capped at the drive's own speed), with the holding torque.
/// </summary>
public sealed class JointHold
{
    /// <summary>Return speed per unit (or degree) of distance: a gap closes in about a fifth of a second.</summary>
    public const float DefaultGain = 5f;

    private readonly MotorizedJoint? _joint;
    private readonly float _maxSpeed;
    private readonly float _gain;
    private readonly float _deadBand;
    private float _target;
    private float _torque;
    private bool _holding;

    /// <param name="maxSpeed">The fastest return, in the joint's units per second (the machine's drive speed).</param>
    /// <param name="deadBand">A distance the hold lets be, so that a part at rest keeps its motor unchanged and can sleep.</param>
    /// <param name="gain">Return speed per unit (or degree) of distance.</param>
    public JointHold(MotorizedJoint? joint, float maxSpeed, float deadBand, float gain = DefaultGain)
    {
        _joint = joint;
        _maxSpeed = maxSpeed;
        _deadBand = deadBand;
        _gain = gain;
    }

    public bool IsHolding => _holding;

    /// <summary>The joint's translation (slider, units) or angle (hinge, degrees).</summary>
    public float Position => _joint switch
    {
        SliderJoint s => s.JointTranslation,
        HingeJoint h => h.JointAngle,
        _ => 0f,
    };

    /// <summary>
    /// Drives the joint at <paramref name="speed"/> with <paramref name="torque"/>; a speed of 0 stops it and holds it
    /// from here on with that torque as the holding torque.
    /// </summary>
    public void drive(ref JointMotor motor, float speed, float torque)
    {
        _torque = torque;
        if (speed != 0f)
        {
            _holding = false;
            JointDrive.drive(_joint, ref motor, speed, torque);
        }
        else if (!_holding)
        {
            JointDrive.stop(_joint, ref motor, torque);
            _target = Position;
            _holding = true;
        }
    }

    /// <summary>One physics step: while holding, steers the motor back towards the held position.</summary>
    public void step(ref JointMotor motor)
    {
        if (!_holding || _joint == null || !_joint.IsCreated) return;
        float gap = _target - Position;
        float speed = MathF.Abs(gap) <= _deadBand ? 0f : Math.Clamp(gap * _gain, -_maxSpeed, _maxSpeed);
        JointDrive.drive(_joint, ref motor, speed, _torque);
    }
}
