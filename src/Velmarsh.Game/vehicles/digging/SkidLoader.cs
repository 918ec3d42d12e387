/*
 * Drives two hinges from the pad alone and loops one arm sound while either axis is off centre.
 * onAwake fills the motor fields that the pad handler and onDeactivateVehicle later hand to
 * JointDrive by reference. The up/down buttons move nothing.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The skid loader: the pad raises the lift arm (y) and tips the bucket (x).</summary>
public class SkidLoader : BaseWheeledVehicle
{
    private const float LiftFactor = 40f;
    /// <summary>
    /// Negative, so dirX 1 commands -40 and dirX -1 commands 40; the facing is not applied, unlike
    /// the lift, where dirY 1 with direction -1 also gives -40.
    /// </summary>
    private const float BucketFactor = -40f;
    private const float ArmTorque = 20f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public bool armAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(SkidLoader)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(SkidLoader)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(SkidLoader)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);

    public override void onUpdate() { }

    public override void onActivateVehicle() => gameScene?.displayController(true, false, true, false, false);

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * LiftFactor * direction, ArmTorque);
        JointDrive.drive(armJoint2, ref armJoint2Motor, dirX * BucketFactor, ArmTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y) { }

    /// <summary>
    /// Silences the arm without touching either motor, since no joint here is worked by the up/down
    /// buttons.
    /// </summary>
    public override void stopLine() => LoopingSound.off(armAudioSource, ref armAudioPlaying);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        // Both hinges are stopped explicitly because the last pad command would otherwise stay in
        // their motors; the stop uses the same torque as driving.
        JointDrive.stop(armJoint1, ref armJoint1Motor, ArmTorque);
        JointDrive.stop(armJoint2, ref armJoint2Motor, ArmTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override VehicleType getVehicleType() => VehicleType.SKID_LOADER;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_SKID_LOADER ?? "";
}
