namespace com.quorvane.velmarsh;

/// <summary>
/// The rubbish truck: its lifting arm at the rear grabs a bin with the hook on its end, swings it up and over
/// into the open body and empties it there. The up/down buttons swing the arm, the catch button grabs and lets go.
/// </summary>
public class TrashTruck : BaseArmLoadableVehicle
{
    public HookTrigger? hookTrigger;

    protected override float armFactor => -60f;

    public override int setSpeed() => SpeedTable.Of(nameof(TrashTruck)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(TrashTruck)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(TrashTruck)).Acceleration;

    public override void onStart()
    {
        base.onStart();
        hookTrigger?.passGameManager(gameScene, this);
    }

    /// <summary>Shows its controllers, and on the catch button whether the hook holds a bin (not the picture another machine left).</summary>
    public override void onActivateVehicle()
    {
        gameScene?.displayController(false, true, true, true, true);
        hookTrigger?.onActivateVehicle();
    }

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.TRASH_TRUCK;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TRASH_TRUCK ?? "";
    public override string getLoadOnVehicleString() => GameManager.getInstance?.textLoader.LOAD_ON_TRASH_TRUCK ?? "";
}
