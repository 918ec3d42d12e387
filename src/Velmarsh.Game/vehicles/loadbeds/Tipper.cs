namespace com.quorvane.velmarsh;

/// <summary>The tipper: a road lorry whose bed tips up over its rear to spill the load.</summary>
public class Tipper : BaseArmLoadableVehicle
{
    protected override float armFactor => 15f;

    public override int setSpeed() => SpeedTable.Of(nameof(Tipper)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Tipper)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Tipper)).Acceleration;

    public override void onActivateVehicle() => gameScene?.displayController(false, true, true, false, true);

    public override VehicleType getVehicleType() => VehicleType.TIPPER;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TIPPER ?? "";
    public override string getLoadOnVehicleString() => GameManager.getInstance?.textLoader.LOAD_ON_TIPPER ?? "";
}
