/*
 * Checks the listed fires once on activation and then on every fourth update, finishing when none
 * is left burning. The fires report their own state through extinguished; nothing here changes
 * them.
 */
namespace com.quorvane.velmarsh;

/// <summary>Put out every listed fire. Evaluated on every fourth frame; with every fire out already it finishes at once.</summary>
public sealed class ObjectiveExtinguishFires : BaseObjective
{
    public List<FireSensor> fires = new();
    public int firesCount;
    public int updates;

    public ObjectiveExtinguishFires(ObjectivesManager objectivesManager) : base(objectivesManager) { }

    public void addFire(FireSensor fire)
    {
        fires.Add(fire);
        firesCount++;
    }

    public override void onActivate()
    {
        if (anyFireBurning()) objectivesManager.displayMessage(GameManager.getInstance?.textLoader.OBJECTIVE_EXTINGUISH_FIRES ?? "");
        else setObjectiveFinished();
    }

    public override void onUpdate()
    {
        // The counter comes first so that it advances on each call and the list is scanned only on
        // the fourth.
        if (everyFourthUpdate(ref updates) && !anyFireBurning()) setObjectiveFinished();
    }

    private bool anyFireBurning()
    {
        // An empty list has no burning fire, so such an objective finishes on activation.
        for (int i = 0; i < firesCount; i++) if (!fires[i].extinguished) return true;
        return false;
    }

    public override void onFinished() { }
    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
