using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The hydraulic breaker: four driven wheels; the pad raises the boom (y) and swings the stick (x); holding
/// either up/down button hammers the chisel, which is tagged "drill" so that bricks wear under it.
/// </summary>
public class HydraulicBraker : BaseFourWheelDriveVehicle
{
    private const float BoomFactor = 20f;
    private const float StickFactor = 20f;
    private const float ArmTorque = 20f;
    /// <summary>The chisel's stroke speed, units per second along its slider.</summary>
    private const float ChiselSpeed = 3f;
    private const float ChiselHoldingForce = 100f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public SliderJoint? armJoint3;
    public AudioSource? armAudioSource;
    public AudioSource? drillAudioSource;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public float sliderJointLowerTranslation;
    public bool armAudioPlaying;
    public bool drillAudioPlaying;
    /// <summary>Frames since the chisel's direction was last decided; kept across presses.</summary>
    public int temp;

    public override int setSpeed() => SpeedTable.Of(nameof(HydraulicBraker)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(HydraulicBraker)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(HydraulicBraker)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
        if (armJoint3 == null) return;
        armJoint3Motor = armJoint3.Motor;
        sliderJointLowerTranslation = armJoint3.LowerTranslation;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource, drillAudioSource);

    public override void onUpdate() { }

    public override void onActivateVehicle() => gameScene?.displayController(true, true, true, false, true);

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * BoomFactor * direction, ArmTorque);
        JointDrive.drive(armJoint2, ref armJoint2Motor, dirX * StickFactor, ArmTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>
    /// Hammering, whichever button is held: every second frame the chisel is sent towards its lower limit,
    /// or back when it has run past it, so it chatters at the limit and strikes whatever lies there.
    /// </summary>
    public override void onUpDownControllerChanged(float y)
    {
        if (temp > 1)
        {
            if (armJoint3 != null)
            {
                armJoint3Motor.MotorSpeed = armJoint3.JointTranslation >= sliderJointLowerTranslation ? -ChiselSpeed : ChiselSpeed;
                armJoint3.Motor = armJoint3Motor;
            }
            temp = 0;
        }
        temp++;
        LoopingSound.on(drillAudioSource, ref drillAudioPlaying);
    }

    public override void stopLine()
    {
        JointDrive.stop(armJoint3, ref armJoint3Motor, ChiselHoldingForce);
        LoopingSound.off(drillAudioSource, ref drillAudioPlaying);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override VehicleType getVehicleType() => VehicleType.HYDRAULIC_BRAKER;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_HYDRAULIC_BRAKER ?? "";
}
