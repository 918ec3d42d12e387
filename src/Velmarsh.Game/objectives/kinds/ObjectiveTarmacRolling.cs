/*
 * Starts the heaps pulsing on activation and polls their destroyed flags on every fourth update
 * until all are set. An already flattened set is noticed at the first evaluation, not on
 * activation.
 */
namespace com.quorvane.velmarsh;

/// <summary>Flatten every listed tarmac heap with the level's roller. Evaluated on every fourth frame.</summary>
public sealed class ObjectiveTarmacRolling : BaseObjective
{
    public List<TarmacRock> objects = new();
    public int objectsCount;
    public int updates;

    public ObjectiveTarmacRolling(ObjectivesManager objectivesManager, BaseVehicle targetVehicle) : base(objectivesManager, targetVehicle) { }

    public void addObject(TarmacRock rock)
    {
        objects.Add(rock);
        objectsCount++;
    }

    public override void onActivate()
    {
        for (int i = 0; i < objectsCount; i++) objects[i].startLoopingAnimation();
        objectivesManager.displayMessage(GameManager.getInstance?.textLoader.OBJECTIVE_TARMAC_ROLLING ?? "");
    }

    public override void onUpdate()
    {
        if (!everyFourthUpdate(ref updates)) return;
        // One heap still standing ends the evaluation, so all pulses go on until the last is
        // flattened.
        for (int i = 0; i < objectsCount; i++) if (!objects[i].destroyed) return;
        // Pulses stop first because setObjectiveFinished activates the next objective before it
        // returns.
        for (int i = 0; i < objectsCount; i++) objects[i].stopLoopingAnimation();
        setObjectiveFinished();
    }

    public override void onFinished() { }
    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
