namespace com.quorvane.velmarsh;

/// <summary>The road roller: flattens tarmac heaps; registered with <see cref="GameReferencesManager"/> by the level loader.</summary>
public class Roller : BaseVehicle
{
    public override void onUpdate() { }
    public override void onAwake() { }
    public override void onStart() => muteIfSoundOff();
    public override void onDigitalControllerChanged(float dirX, float dirY) { }
    public override void onUpDownControllerChanged(float y) { }
    public override void onActivateVehicle() => gameScene?.displayController(false, false, true, false, true);
    public override void accelerate(float direction) { }
    public override void stop() { }
    public override VehicleType getVehicleType() => VehicleType.ROLLER;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_ROLLER ?? "";
}
