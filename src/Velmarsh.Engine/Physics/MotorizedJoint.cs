namespace Velmarsh.Engine;

/// <summary>A joint with a motor: hinge, wheel and slider. <see cref="Motor"/> is read and written as one value.</summary>
public abstract class MotorizedJoint : Joint
{
    private JointMotor _motor = new(0f, 10f);
    private bool _useMotor;

    /// <summary>Motor speed and maximum torque (force for sliders); writing wakes the bodies.</summary>
    public JointMotor Motor
    {
        get => _motor;
        set { _motor = value; ApplyMotor(); }
    }

    public float MotorSpeed
    {
        get => _motor.MotorSpeed;
        set { _motor.MotorSpeed = value; ApplyMotor(); }
    }

    public float MaxMotorTorque
    {
        get => _motor.MaxMotorTorque;
        set { _motor.MaxMotorTorque = value; ApplyMotor(); }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; ApplyMotor(); }
    }

    private protected abstract void ApplyMotor();
}
