namespace com.quorvane.velmarsh;

/// <summary>
/// Bring every listed object to a marked spot (any object of the same kind fills a spot) and let go of it: while
/// all are placed and none hangs on a hook, the progress clock counts down.
/// </summary>
public sealed class ObjectivePlaceObject : BaseObjective
{
    public List<BasePositionedObject> objects = new();
    public int objectsCount;

    public ObjectivePlaceObject(ObjectivesManager objectivesManager) : base(objectivesManager) { }

    /// <summary>Takes the object's placement target; the loader lets only positioned objects through.</summary>
    public void addObject(BaseObject o)
    {
        objects.Add(o.positionedObject!);
        objectsCount++;
    }

    public override void onActivate()
    {
        objectivesManager.displayMessage(GameManager.getInstance?.textLoader.OBJECTIVE_PLACE_OBJECT ?? "");
        for (int i = 0; i < objectsCount; i++) objects[i].activatePositionCheck(true);
    }

    public override void onUpdate()
    {
        if (allPlaced()) objectivesManager.startProgressClock();
        else objectivesManager.stopProgressClock();
    }

    private bool allPlaced()
    {
        var hooked = gameScene.hookedObjects;
        for (int i = 0; i < objectsCount; i++)
        {
            var o = objects[i];
            if (!o.meetObjective || hooked.Contains(o.instanceID)) return false;
        }
        return true;
    }

    /// <summary>The position checks go off before the next objective starts, which may switch them on again.</summary>
    public override void onFinished()
    {
        objectivesManager.forceCloseProgressClock();
        for (int i = 0; i < objectsCount; i++) objects[i].activatePositionCheck(false);
        setObjectiveFinished();
    }

    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
