/*
 * Turns pad and up/down input into motor commands for the boom hinge, the fork carriage hinge and
 * two telescope slides. onAwake copies each joint's motor into a field, and the later drive and
 * stop calls work on those fields by reference, so it has to run before any input arrives. Pad and
 * up/down handlers share one arm sound and its playing flag, while driving on the wheels is left
 * to the base class.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The telescopic handler: drives on two wheels; the pad's y raises and lowers the boom and its x runs both
/// telescope stages in and out together; up/down tilts the fork carriage at the boom's tip.
/// </summary>
public class TeleForklift : BaseWheeledVehicle
{
    private const float BoomFactor = 8f;
    private const float BoomTorque = 1000f;
    /// <summary>
    /// Used only on deactivation: the boom is driven with 1000 but stopped with 200.
    /// </summary>
    private const float BoomHoldingTorque = 200f;
    private const float TelescopeFactor = 0.2f;
    private const float TelescopeTorque = 100f;
    private const float FirstStageHoldingTorque = 20f;
    private const float SecondStageHoldingTorque = 100f;
    private const float TiltFactor = 16f;
    private const float TiltTorque = 100f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public SliderJoint? slideJoint1;
    public SliderJoint? slideJoint2;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    /// <summary>
    /// Numbering departs from the joints here: this motor belongs to slideJoint1 and armJoint4Motor
    /// to slideJoint2.
    /// </summary>
    public JointMotor armJoint3Motor;
    public JointMotor armJoint4Motor;
    public bool armAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(TeleForklift)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(TeleForklift)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(TeleForklift)).Acceleration;

    public override void onAwake()
    {
        // A joint left unassigned is skipped, and its motor field keeps its default value.
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
        if (slideJoint1 != null) armJoint3Motor = slideJoint1.Motor;
        if (slideJoint2 != null) armJoint4Motor = slideJoint2.Motor;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);
    public override void onUpdate() { }

    public override void onActivateVehicle() => gameScene?.displayController(true, true, true, false, true);

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        // Facing flips the hinge's sign: dirY 0.5 with direction -1 gives 0.5 * 8 * -1 = -4.
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * BoomFactor * direction, BoomTorque);
        // Both slides get the same speed without the facing factor, so dirX -1 gives each -0.2
        // whichever way the machine faces.
        JointDrive.drive(slideJoint1, ref armJoint3Motor, dirX * TelescopeFactor, TelescopeTorque);
        JointDrive.drive(slideJoint2, ref armJoint4Motor, dirX * TelescopeFactor, TelescopeTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y)
    {
        JointDrive.drive(armJoint2, ref armJoint2Motor, y * TiltFactor * direction, TiltTorque);
        // Starts the sound whatever y is; stopLine is the counterpart that ends it.
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    public override void stopLine()
    {
        JointDrive.stop(armJoint2, ref armJoint2Motor, TiltTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        JointDrive.stop(armJoint1, ref armJoint1Motor, BoomHoldingTorque);
        // The stages hold with different torques, 20 and 100, although both are driven with 100.
        JointDrive.stop(slideJoint1, ref armJoint3Motor, FirstStageHoldingTorque);
        JointDrive.stop(slideJoint2, ref armJoint4Motor, SecondStageHoldingTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override VehicleType getVehicleType() => VehicleType.TELE_FORKLIFT;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TELE_FORKLIFT ?? "";
}
