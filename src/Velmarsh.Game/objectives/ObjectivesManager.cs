namespace com.quorvane.velmarsh;

/// <summary>Runs a level's objectives one at a time in file order; the last one completes the level.</summary>
public sealed class ObjectivesManager
{
    private readonly GameScene _gameScene;
    private readonly List<BaseObjective> _objectives = new();

    public ObjectivesManager(GameScene gameScene, ObjectivesWindow? objectivesWindow, VehicleTargetSensor? targetSensor,
        VehicleTargetPointer? targetPointer, ProgressClock? progressClock)
    {
        _gameScene = gameScene;
    }

    public IReadOnlyList<BaseObjective> objectives => _objectives;

    public void registerObjective(BaseObjective objective) => _objectives.Add(objective);

    public void addPossitionedObject(BasePositionedObject positionedObject) { }

    public void start() { }

    public void onUpdate() { }

    public void onActiveVehicleChanged(BaseVehicle vehicle) { }
}
