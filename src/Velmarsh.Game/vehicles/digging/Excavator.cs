/*
 * Turns pad and button input into motor commands for three hinges and keeps one looping arm sound
 * in step with them. onAwake reads each hinge's motor into a field, and the input handlers then
 * pass that field by reference to JointDrive, so it has to run before them. The pad handler works
 * joints 1 and 2, while the up/down handler and stopLine work joint 3. Leaving the vehicle stops
 * all three. The armAudioPlaying flag is shared by both input paths.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The wheeled excavator: four driven wheels; the pad raises the boom (y) and reaches with the stick (x), the
/// up/down buttons curl the bucket. Every joint holds where it was left.
/// </summary>
public class Excavator : BaseFourWheelDriveVehicle
{
    private const float BoomFactor = 20f;
    private const float StickFactor = 20f;
    private const float ArmTorque = 200f;
    private const float BucketFactor = 50f;
    private const float BucketTorque = 50f;
    /// <summary>
    /// Twice the driving torque of the bucket, used only when joint 3 is stopped; boom and stick
    /// are stopped with the torque that drives them.
    /// </summary>
    private const float BucketHoldingTorque = 100f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public HingeJoint? armJoint3;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public bool armAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(Excavator)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Excavator)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Excavator)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
        if (armJoint3 != null) armJoint3Motor = armJoint3.Motor;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);

    public override void onUpdate() { }

    public override void onActivateVehicle() => gameScene?.displayController(true, true, true, false, true);

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        // Only the boom's speed takes the facing: dirY 1 gives 20 with direction 1 and -20 with
        // direction -1, while dirX 1 gives the stick 20 in both. A centred pad commands speed 0.
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * BoomFactor * direction, ArmTorque);
        JointDrive.drive(armJoint2, ref armJoint2Motor, dirX * StickFactor, ArmTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y)
    {
        JointDrive.drive(armJoint3, ref armJoint3Motor, y * BucketFactor * direction, BucketTorque);
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    public override void stopLine()
    {
        // Only joint 3 is stopped here; boom and stick get speed 0 from the pad handler instead.
        JointDrive.stop(armJoint3, ref armJoint3Motor, BucketHoldingTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        JointDrive.stop(armJoint1, ref armJoint1Motor, ArmTorque);
        JointDrive.stop(armJoint2, ref armJoint2Motor, ArmTorque);
        JointDrive.stop(armJoint3, ref armJoint3Motor, BucketHoldingTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override VehicleType getVehicleType() => VehicleType.EXCAVATOR;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_EXCAVATOR ?? "";
}
