namespace com.quorvane.velmarsh;

/// <summary>
/// Load every listed object into a coal cart's load area (none hanging on a hook); the objects and the cart pulse,
/// and while all lie there the progress clock counts down. Evaluated on every fourth frame.
/// </summary>
public sealed class ObjectiveLoadOnTrainCart : BaseObjective
{
    public CartLoadSensor? sensor;
    public TrainCartCoal cart;
    public List<BaseObject> objects = new();
    public int objectsCount;
    public int updates;
    public string message;

    public ObjectiveLoadOnTrainCart(ObjectivesManager objectivesManager, TrainCartCoal cart) : base(objectivesManager)
    {
        this.cart = cart;
        sensor = cart.getLoadSensor();
        message = TextMarkers.loadText(cart.getLoadOnVehicleString());
    }

    public void addObject(BaseObject o)
    {
        objects.Add(o);
        objectsCount++;
    }

    public override void onActivate()
    {
        for (int i = 0; i < objectsCount; i++) objects[i].startLoopingAnimation();
        cart.startLoopingAnimation();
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
        cart.stopLoopingAnimation();
        setObjectiveFinished();
    }

    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
