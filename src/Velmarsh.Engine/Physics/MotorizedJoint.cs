namespace Velmarsh.Engine;

/// <summary>A joint with a motor: hinge, wheel and slider. <see cref="Motor"/> is read and written as one value.</summary>
public abstract class MotorizedJoint : Joint
{
    private JointMotor _motor = new(0f, 10f);
    private bool _useMotor;

    /// <summary>
    /// Motor speed and maximum torque (force for sliders). A new setting wakes the bodies; writing back the
    /// setting the motor already has does not, so machines that write their motors every frame can still
    /// fall asleep at standstill.
    /// </summary>
    public JointMotor Motor
    {
        get => _motor;
        set
        {
            if (value.MotorSpeed == _motor.MotorSpeed && value.MaxMotorTorque == _motor.MaxMotorTorque) return;
            _motor = value;
            ApplyMotor();
        }
    }

    public float MotorSpeed
    {
        get => _motor.MotorSpeed;
        set => Motor = new JointMotor(value, _motor.MaxMotorTorque);
    }

    public float MaxMotorTorque
    {
        get => _motor.MaxMotorTorque;
        set => Motor = new JointMotor(_motor.MotorSpeed, value);
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            if (value == _useMotor) return;
            _useMotor = value;
            ApplyMotor();
        }
    }

    private protected abstract void ApplyMotor();
}
