namespace com.quorvane.velmarsh;

/// <summary>Couple the locomotive to a cart (or to the chain the cart belongs to); both pulse until then.</summary>
public sealed class ObjectiveConnectTrain : BaseObjective
{
    public Train train;
    public TrainCartBase cart;
    public string message;

    public ObjectiveConnectTrain(ObjectivesManager objectivesManager, Train train, TrainCartBase cart) : base(objectivesManager, train)
    {
        this.train = train;
        this.cart = cart;
        message = GameManager.getInstance?.textLoader.OBJECTIVE_CONNECT_TRAIN ?? "";
    }

    public override void onActivate()
    {
        objectivesManager.displayMessage(message);
        train.startLoopingAnimation();
        cart.startLoopingAnimation();
    }

    public override void onUpdate()
    {
        if (!cart.connected) return;
        // The pulses stop before the next objective starts, which may make the same cart pulse again.
        train.stopLoopingAnimation();
        cart.stopLoopingAnimation();
        setObjectiveFinished();
    }

    public override void onFinished() { }
    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
