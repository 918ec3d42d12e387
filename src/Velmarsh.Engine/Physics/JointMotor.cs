namespace Velmarsh.Engine;

/// <summary>
/// A joint's motor settings. Machines copy them from the joint, change them and write them back.
/// Speed is in degrees per second for hinges and wheels and in units per second for sliders; the maximum
/// torque (a force for sliders) is in newton metres (newtons).
/// </summary>
public struct JointMotor
{
    public JointMotor(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    public float MotorSpeed { get; set; }
    public float MaxMotorTorque { get; set; }

    public override readonly string ToString() => $"speed {MotorSpeed}, max {MaxMotorTorque}";
}
