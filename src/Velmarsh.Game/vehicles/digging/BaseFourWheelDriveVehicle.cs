using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A wheeled machine that drives four wheels: the third and fourth wheel turn at the same speed as the first
/// two but keep the maximum torque their template gives them.
/// </summary>
public abstract class BaseFourWheelDriveVehicle : BaseWheeledVehicle
{
    public WheelJoint? wheel3;
    public WheelJoint? wheel4;
    public JointMotor jointMotor3;
    public JointMotor jointMotor4;

    protected override void onCreated()
    {
        if (wheel3 != null) jointMotor3 = wheel3.Motor;
        if (wheel4 != null) jointMotor4 = wheel4.Motor;
        base.onCreated();
    }

    protected override void applyAcceleration()
    {
        base.applyAcceleration();
        jointMotor3.MotorSpeed = currentSpeed;
        jointMotor4.MotorSpeed = currentSpeed;
        if (wheel3 != null) wheel3.Motor = jointMotor3;
        if (wheel4 != null) wheel4.Motor = jointMotor4;
    }
}
