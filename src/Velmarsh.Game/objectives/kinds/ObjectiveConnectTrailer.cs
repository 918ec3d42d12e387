/*
 * Polls the trailer's connected flag on each update and finishes on the first one that finds it
 * set, with no countdown. The truck goes to the base class, which holds it against deletion until
 * then.
 */
namespace com.quorvane.velmarsh;

/// <summary>Couple the level's trailer to the truck: met once the trailer reports it is coupled.</summary>
public sealed class ObjectiveConnectTrailer : BaseObjective
{
    public BaseTrailer targetTrailer;
    public string message;

    public ObjectiveConnectTrailer(ObjectivesManager objectivesManager, BaseVehicle targetVehicle, BaseTrailer targetTrailer)
        : base(objectivesManager, targetVehicle)
    {
        this.targetTrailer = targetTrailer;
        // Read once at construction; without a game manager the message is empty.
        message = GameManager.getInstance?.textLoader.OBJECTIVE_CONNECT_TRAILER ?? "";
    }

    public override void onActivate() => objectivesManager.displayMessage(message);

    public override void onUpdate()
    {
        if (targetTrailer.connected) setObjectiveFinished();
    }

    public override void onFinished() { }
    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
