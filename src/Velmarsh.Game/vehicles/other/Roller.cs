using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The road roller: drives on its drum and rear tyre; tarmac heaps flatten under the drum (tagged "roll") while
/// <see cref="BaseWheeledVehicle.isMoving"/> is true. The level loader registers it with <see cref="GameReferencesManager"/>.
/// </summary>
public class Roller : BaseWheeledVehicle
{
    public RigidBody? rollerBody;

    public override int setSpeed() => SpeedTable.Of(nameof(Roller)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Roller)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Roller)).Acceleration;

    public override void onUpdate() { }
    public override void onAwake() { }
    public override void onStart() => muteIfSoundOff();
    public override void onDigitalControllerChanged(float dirX, float dirY) { }
    public override void onUpDownControllerChanged(float y) { }
    public override void onActivateVehicle() => gameScene?.displayController(false, false, true, false, true);
    public override VehicleType getVehicleType() => VehicleType.ROLLER;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_ROLLER ?? "";
}
