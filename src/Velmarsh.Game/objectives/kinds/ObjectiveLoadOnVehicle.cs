namespace com.quorvane.velmarsh;

/// <summary>
/// Load every listed object onto a machine's bed and let go of it: while all lie on the bed and none hangs
/// on a hook, the progress clock counts down. The objects and the bed pulse meanwhile. Evaluated on every
/// fourth frame.
/// </summary>
public sealed class ObjectiveLoadOnVehicle : BaseObjective
{
    public VehicleLoadSensor? sensor;
    public List<BaseObject> objects = new();
    public int objectsCount;
    public int updates;
    public string message;

    public ObjectiveLoadOnVehicle(ObjectivesManager objectivesManager, BaseLoadableVehicle targetVehicle) : base(objectivesManager, targetVehicle)
    {
        sensor = targetVehicle.loadSensor;
        message = TextMarkers.loadText(targetVehicle.getLoadOnVehicleString());
    }

    public void addObject(BaseObject o)
    {
        objects.Add(o);
        objectsCount++;
    }

    public override void onActivate()
    {
        for (int i = 0; i < objectsCount; i++) objects[i].startLoopingAnimation();
        sensor?.parentVehicle?.startLoopingAnimation();
        objectivesManager.displayMessage(message);
    }

    public override void onUpdate()
    {
        if (!everyFourthUpdate(ref updates)) return;
        if (sensor != null && sensor.objectsLoaded(objects, objectsCount)) objectivesManager.startProgressClock();
        else objectivesManager.stopProgressClock();
    }

    public override void onFinished()
    {
        objectivesManager.forceCloseProgressClock();
        for (int i = 0; i < objectsCount; i++) objects[i].stopLoopingAnimation();
        sensor?.parentVehicle?.stopLoopingAnimation();
        setObjectiveFinished();
    }

    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
