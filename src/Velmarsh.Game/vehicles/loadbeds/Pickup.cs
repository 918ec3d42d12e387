/*
 * Supplies the pickup's table values, type and texts, and leaves the pad and up/down handlers
 * empty because it has no joints of its own to work.
 */
namespace com.quorvane.velmarsh;

/// <summary>The pickup: a quick, light machine with an open bed and nothing to work but the drive.</summary>
public class Pickup : BaseLoadableVehicle
{
    public override int setSpeed() => SpeedTable.Of(nameof(Pickup)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Pickup)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Pickup)).Acceleration;

    public override void onAwake() { }
    public override void onStart() => muteIfSoundOff();
    /// <summary>
    /// Being empty does not stop the bed's pulse, which the base class advances from onFrame.
    /// </summary>
    public override void onUpdate() { }
    public override void onDigitalControllerChanged(float dirX, float dirY) { }
    public override void onUpDownControllerChanged(float y) { }
    public override void onActivateVehicle() => gameScene?.displayController(false, false, true, false, true);

    public override VehicleType getVehicleType() => VehicleType.PICKUP;
    /// <summary>
    /// Falls back to an empty text when there is no game manager instance.
    /// </summary>
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_PICKUP ?? "";
    public override string getLoadOnVehicleString() => GameManager.getInstance?.textLoader.LOAD_ON_PICKUP ?? "";
}
