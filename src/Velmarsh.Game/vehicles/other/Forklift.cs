using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The forklift: drives on two wheels; the pad's y raises and lowers both mast stages together and its x tilts
/// the mast. The tilt drive is weak, so a load can tilt the forks only gently; without a sideways push the
/// mast is locked by a strong holding torque.
/// </summary>
public class Forklift : BaseWheeledVehicle
{
    private const float TiltFactor = -20f;
    private const float TiltTorque = 2f;
    private const float TiltLockTorque = 1000f;
    private const float MastFactor = 0.2f;
    private const float MastTorque = 1000f;
    private const float MastHoldingTorque = 100f;

    public SliderJoint? slideJoint1;
    public SliderJoint? slideJoint2;
    public HingeJoint? hingeJoint1;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public bool armAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(Forklift)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Forklift)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Forklift)).Acceleration;

    public override void onAwake()
    {
        if (slideJoint1 != null) armJoint1Motor = slideJoint1.Motor;
        if (slideJoint2 != null) armJoint2Motor = slideJoint2.Motor;
        if (hingeJoint1 != null) armJoint3Motor = hingeJoint1.Motor;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);
    public override void onUpdate() { }

    public override void onActivateVehicle() => gameScene?.displayController(true, false, true, false, false);

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        if (dirX != 0f) JointDrive.drive(hingeJoint1, ref armJoint3Motor, dirX * TiltFactor, TiltTorque);
        else JointDrive.stop(hingeJoint1, ref armJoint3Motor, TiltLockTorque);
        JointDrive.drive(slideJoint1, ref armJoint1Motor, dirY * MastFactor, MastTorque);
        JointDrive.drive(slideJoint2, ref armJoint2Motor, dirY * MastFactor, MastTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y) { }

    public override void stopLine()
    {
        JointDrive.stop(slideJoint1, ref armJoint1Motor, MastHoldingTorque);
        JointDrive.stop(slideJoint2, ref armJoint2Motor, MastHoldingTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override VehicleType getVehicleType() => VehicleType.FORKLIFT;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_FORKLIFT ?? "";
}
