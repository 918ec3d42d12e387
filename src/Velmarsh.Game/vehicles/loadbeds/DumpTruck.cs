namespace com.quorvane.velmarsh;

/// <summary>The dump truck: a slow, strong haul truck whose bed tips up over its rear to spill the load.</summary>
public class DumpTruck : BaseArmLoadableVehicle
{
    protected override float armFactor => 15f;

    public override int setSpeed() => SpeedTable.Of(nameof(DumpTruck)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(DumpTruck)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(DumpTruck)).Acceleration;

    public override void onActivateVehicle() => gameScene?.displayController(false, true, true, false, true);

    public override VehicleType getVehicleType() => VehicleType.DUMP_TRUCK;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_DUMP_TRUCK ?? "";
    public override string getLoadOnVehicleString() => GameManager.getInstance?.textLoader.LOAD_ON_DUMP_TRUCK ?? "";
}
