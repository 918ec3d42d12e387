namespace com.quorvane.velmarsh;

/// <summary>
/// One objective of a level. The manager activates it once, calls <see cref="onUpdate"/> every frame while it
/// is current, and moves on when the kind calls <see cref="setObjectiveFinished"/>. An objective that names a
/// machine keeps that machine from being deleted until it finishes.
/// </summary>
public abstract class BaseObjective
{
    public bool meetObjectiveConditions;
    public ObjectivesManager objectivesManager;
    public BaseVehicle? targetVehicle;
    public GameScene gameScene;

    protected BaseObjective(ObjectivesManager objectivesManager, BaseVehicle? targetVehicle = null)
    {
        this.objectivesManager = objectivesManager;
        this.targetVehicle = targetVehicle;
        gameScene = objectivesManager.gameScene;
        targetVehicle?.addObjective();
    }

    public abstract void onActivate();
    public abstract void onUpdate();
    public abstract void onFinished();
    public abstract void onVehicleActivated(BaseVehicle activatedVehicle);

    /// <summary>
    /// Quarter-rate evaluation: counts the calls in <paramref name="updates"/> and answers true on every fourth,
    /// the first time on the fourth call after activation.
    /// </summary>
    protected static bool everyFourthUpdate(ref int updates)
    {
        if (updates < 3)
        {
            updates++;
            return false;
        }
        updates = 0;
        return true;
    }

    /// <summary>Marks the objective met, moves the level on, and frees its machine for deletion.</summary>
    protected void setObjectiveFinished()
    {
        if (meetObjectiveConditions) return;
        meetObjectiveConditions = true;
        objectivesManager.onObjectiveComplete();
        targetVehicle?.removeObjective();
        gameScene.deactivateDestroyButtonIfNeeded();
    }
}
