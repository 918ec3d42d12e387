/*
 * Waits for the cement sensor to report that it is filled, checking on each update and finishing
 * at once without a countdown. The level of cement is judged by the sensor, not here.
 */
namespace com.quorvane.velmarsh;

/// <summary>Pour cement into the level's basin until it stands at the objective's level.</summary>
public sealed class ObjectivePourCement : BaseObjective
{
    public CementSensor cementSensor;
    public string message;

    public ObjectivePourCement(ObjectivesManager objectivesManager, BaseVehicle targetVehicle, CementSensor cementSensor)
        : base(objectivesManager, targetVehicle)
    {
        this.cementSensor = cementSensor;
        // Looked up at construction, so activation only has to display it.
        message = GameManager.getInstance?.textLoader.OBJECTIVE_POUR_CEMENT ?? "";
    }

    public override void onActivate() => objectivesManager.displayMessage(message);

    public override void onUpdate()
    {
        if (cementSensor.filled) setObjectiveFinished();
    }

    public override void onFinished() { }
    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
