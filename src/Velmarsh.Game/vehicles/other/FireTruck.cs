/*
 * Turns the player's button calls into two separate outputs: a hinge motor that turns the nozzle,
 * and a water stream with its sound. Up/down input drives the hinge until stopLine brakes it,
 * while each switch of the water goes through setWaterParicleEnabled. onAwake has to run before
 * any input, as it copies the hinge's motor into the field that driving and stopping both pass by
 * reference.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The fire truck: drives on two wheels, aims its roof nozzle with up/down and sprays water while the catch
/// button is held (the button is in pressing mode while the truck is current).
/// </summary>
public class FireTruck : BaseWheeledVehicle
{
    private const float NozzleFactor = 120f;
    private const float NozzleTorque = 10f;
    /// <summary>
    /// Ten times the driving torque, so a stopped nozzle resists being pushed round more than a
    /// moving one.
    /// </summary>
    private const float NozzleHoldingTorque = 100f;

    public HingeJoint? armJoint1;
    public ParticleEmitter? waterParticles;
    public AudioSource? waterAudio;
    public JointMotor armJoint1Motor;
    public bool waterAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(FireTruck)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(FireTruck)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(FireTruck)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        setWaterParicleEnabled(false);
    }

    public override void onStart() => muteIfSoundOff(waterAudio);
    public override void onUpdate() { }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(false, true, true, true, true);
        gameScene?.catchControllerSetPressingMode(true);
    }

    public override void onDigitalControllerChanged(float dirX, float dirY) { }

    /// <summary>
    /// Facing sets the sign: y = 1 gives 120 with direction 1 and −120 with direction −1.
    /// </summary>
    public override void onUpDownControllerChanged(float y) =>
        JointDrive.drive(armJoint1, ref armJoint1Motor, y * NozzleFactor * direction, NozzleTorque);

    public override void stopLine() => JointDrive.stop(armJoint1, ref armJoint1Motor, NozzleHoldingTorque);

    /// <summary>Every frame while the catch button is held.</summary>
    public override void onCatchButtonPressed() => setWaterParicleEnabled(true);

    public override void onCatchButtonUp() => setWaterParicleEnabled(false);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        gameScene?.catchControllerSetPressingMode(false);
        // Ends the spray even when the truck is left with the button still held and no button-up
        // has come.
        setWaterParicleEnabled(false);
    }

    public void setWaterParicleEnabled(bool enabled) => ParticleStream.set(waterParticles, waterAudio, ref waterAudioPlaying, enabled);

    /// <summary>
    /// A missing emitter counts as not spraying, since null == true is false.
    /// </summary>
    public bool isSpraying() => waterParticles?.Emitting == true;

    public override VehicleType getVehicleType() => VehicleType.FIRE_TRUCK;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_FIRE_TRUCK ?? "";
}
