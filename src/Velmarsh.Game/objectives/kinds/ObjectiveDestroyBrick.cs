namespace com.quorvane.velmarsh;

/// <summary>Knock down every listed brick. Evaluated on every fourth frame.</summary>
public sealed class ObjectiveDestroyBrick : BaseObjective
{
    public List<Brick> bricks = new();
    public int bricksCount;
    public int updates;

    public ObjectiveDestroyBrick(ObjectivesManager objectivesManager) : base(objectivesManager) { }

    public void addObject(Brick brick)
    {
        bricks.Add(brick);
        bricksCount++;
    }

    /// <summary>With every brick down already it finishes at once, without a message; otherwise the bricks pulse.</summary>
    public override void onActivate()
    {
        if (!anyBrickStanding())
        {
            setObjectiveFinished();
            return;
        }
        for (int i = 0; i < bricksCount; i++) bricks[i].startLoopingAnimation();
        objectivesManager.displayMessage(GameManager.getInstance?.textLoader.OBJECTIVE_DESTROY_BRICK ?? "");
    }

    public override void onUpdate()
    {
        if (everyFourthUpdate(ref updates) && !anyBrickStanding()) setObjectiveFinished();
    }

    private bool anyBrickStanding()
    {
        for (int i = 0; i < bricksCount; i++) if (!bricks[i].destroyed) return true;
        return false;
    }

    public override void onFinished() { }
    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
