namespace com.quorvane.velmarsh;

/// <summary>
/// Fill the level's hole with the listed objects: they pulse and the hole's marker shows; while all of them lie in
/// the hole and none hangs on a hook, the progress clock counts down. Evaluated on every fourth frame.
/// </summary>
public sealed class ObjectiveFillTheHole : BaseObjective
{
    public HoleFillSensor sensor;
    public List<BaseObject> objects = new();
    public int objectsCount;
    public int updates;

    public ObjectiveFillTheHole(ObjectivesManager objectivesManager, HoleFillSensor holeFillSensor) : base(objectivesManager) =>
        sensor = holeFillSensor;

    public void addObject(BaseObject o)
    {
        objects.Add(o);
        objectsCount++;
    }

    public override void onActivate()
    {
        for (int i = 0; i < objectsCount; i++) objects[i].startLoopingAnimation();
        objectivesManager.displayMessage(GameManager.getInstance?.textLoader.OBJECTIVE_FILL_THE_HOLE ?? "");
        sensor.setEnabled(true);
    }

    public override void onUpdate()
    {
        if (!everyFourthUpdate(ref updates)) return;
        if (sensor.objectsLoaded(objects, objectsCount)) objectivesManager.startProgressClock();
        else objectivesManager.stopProgressClock();
    }

    /// <summary>Pulses and marker go before the next objective starts, which may show them again.</summary>
    public override void onFinished()
    {
        objectivesManager.forceCloseProgressClock();
        for (int i = 0; i < objectsCount; i++) objects[i].stopLoopingAnimation();
        sensor.setEnabled(false);
        setObjectiveFinished();
    }

    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
