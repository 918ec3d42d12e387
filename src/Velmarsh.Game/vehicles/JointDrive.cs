using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// How machines drive their motorised joints: a machine keeps a copy of each joint's motor, changes the copy
/// and writes it back whole. A stopped joint holds its part in place with the holding torque.
/// </summary>
public static class JointDrive
{
    /// <summary>Motor speed <paramref name="speed"/> (already multiplied by factor and facing), maximum torque <paramref name="torque"/>.</summary>
    public static void drive(MotorizedJoint? joint, ref JointMotor motor, float speed, float torque)
    {
        motor.MotorSpeed = speed;
        motor.MaxMotorTorque = torque;
        if (joint != null) joint.Motor = motor;
    }

    /// <summary>Speed 0, held with <paramref name="holdingTorque"/>.</summary>
    public static void stop(MotorizedJoint? joint, ref JointMotor motor, float holdingTorque) => drive(joint, ref motor, 0f, holdingTorque);
}
