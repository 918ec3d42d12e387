/*
 * Keeps the running state of a level's objectives: a list walked by index, with one current
 * objective that receives updates and vehicle changes. Objectives and positioned objects are
 * registered first, then start() links the objects by type and activates the first objective. When
 * an objective marks itself finished, it calls back into onObjectiveComplete, which activates the
 * next one within the same call or ends the level. The clock, marker and pointer are shared by the
 * objectives, so their state is reset between them.
 */
namespace com.quorvane.velmarsh;

/// <summary>
/// Runs a level's objectives one at a time in file order, owns the objectives window, the progress clock
/// and the drive-target marker and pointer; after the last objective the level is complete.
/// </summary>
public sealed class ObjectivesManager
{
    /// <summary>Positioned objects of one kind.</summary>
    public sealed class SameTypeObjectsHolder
    {
        public List<BasePositionedObject> objects = new();
        /// <summary>
        /// Kept equal to objects.Count by addObjekt; adding to the list directly would leave the
        /// count passed to setPossibleObjects too low.
        /// </summary>
        public int objectsCount;

        public void addObjekt(BasePositionedObject o)
        {
            objects.Add(o);
            objectsCount++;
        }
    }

    public GameScene gameScene;
    public GlobalGameAudioManager? audioManager;
    public ObjectivesWindow? objectivesWindow;
    public VehicleTargetSensor? targetSensor;
    public VehicleTargetPointer? targetPointer;
    public Velmarsh.Engine.SceneObject? targetSensorObject, targetPointerObject;
    public ProgressClock? progressClock;
    public BaseObjective? currentObjective;
    public List<BaseObjective> objectives = new();
    public Dictionary<ObjectType, SameTypeObjectsHolder> objectsMap = new();
    public int currentObjectiveID;
    public int objectivesCount;
    /// <summary>
    /// Guards the clock calls, so objectives can repeat start or stop on every evaluation and only
    /// a change of state has an effect.
    /// </summary>
    public bool progressClockStarted;

    public ObjectivesManager(GameScene gameScene, ObjectivesWindow? objectivesWindow, VehicleTargetSensor? targetSensor,
        VehicleTargetPointer? targetPointer, ProgressClock? progressClock)
    {
        this.gameScene = gameScene;
        this.objectivesWindow = objectivesWindow;
        this.targetSensor = targetSensor;
        this.targetPointer = targetPointer;
        this.progressClock = progressClock;
        audioManager = gameScene.globalGameAudioManager;
        progressClock?.passObjectivesManager(this, audioManager);
        targetSensorObject = targetSensor?.SceneObject;
        targetPointerObject = targetPointer?.SceneObject;
        // Marker and pointer start hidden and stay so until an objective calls setSensorTarget or
        // getPointer.
        targetSensorObject?.SetActive(false);
        targetPointerObject?.SetActive(false);
    }

    public void registerObjective(BaseObjective objective) => objectives.Add(objective);

    public void addPossitionedObject(BasePositionedObject o)
    {
        // An object without a BaseObject component is grouped under the enum's default value.
        var type = o.GetComponent<BaseObject>()?.objectType ?? default;
        if (!objectsMap.TryGetValue(type, out var holder)) objectsMap[type] = holder = new SameTypeObjectsHolder();
        holder.addObjekt(o);
    }

    public void start()
    {
        // The count is fixed here, so an objective registered later is not reached. With none
        // registered, currentObjective stays null and updates do nothing.
        objectivesCount = objectives.Count;
        if (objectivesCount == 0) return;
        // Every positioned object learns its whole same-type group before any objective activates,
        // because placement lets any object of the kind fill a spot.
        foreach (var holder in objectsMap.Values)
        {
            foreach (var o in holder.objects) o.setPossibleObjects(holder.objects, holder.objectsCount);
        }
        currentObjectiveID = 0;
        currentObjective = objectives[0];
        currentObjective.onActivate();
    }

    public void onUpdate() => currentObjective?.onUpdate();

    public void onActiveVehicleChanged(BaseVehicle vehicle) => currentObjective?.onVehicleActivated(vehicle);

    public void displayMessage(string message) => objectivesWindow?.displayMessage(message);

    public ObjectivesWindow? getObjectivesWindow() => objectivesWindow;

    /// <summary>The current objective is met: the next one becomes current, or the level completes after the last.</summary>
    internal void onObjectiveComplete()
    {
        // Hidden before the next activation, since a following drive objective shows both again
        // from its onActivate.
        targetSensorObject?.SetActive(false);
        targetPointerObject?.SetActive(false);
        // With three objectives, finishing index 0 or 1 advances, while finishing index 2 meets 2
        // >= 2 and completes the level.
        if (currentObjectiveID >= objectivesCount - 1)
        {
            gameScene.handleLevelComplete();
            return;
        }
        audioManager?.playObjectiveCompleteSound();
        currentObjectiveID++;
        currentObjective = objectives[currentObjectiveID];
        // An objective already met can finish inside onActivate and re-enter this method, so the
        // index and current objective must be updated first.
        currentObjective.onActivate();
    }

    // ---- progress clock protocol -----------------------------------------------------------------------

    public void startProgressClock()
    {
        if (progressClockStarted) return;
        progressClock?.open();
        progressClockStarted = true;
    }

    public void stopProgressClock()
    {
        // The failure sound plays only when a running countdown is interrupted, not on each unmet
        // evaluation.
        if (!progressClockStarted) return;
        progressClock?.close();
        progressClockStarted = false;
        audioManager?.playFailureSound();
    }

    /// <summary>
    /// Closes the clock without the failure sound, for objectives that are finishing successfully.
    /// </summary>
    public void forceCloseProgressClock()
    {
        progressClock?.close();
        progressClockStarted = false;
    }

    // ---- drive target ---------------------------------------------------------------------------------

    public void setSensorTarget(float targetX, float targetY, int vehicleID)
    {
        targetSensor?.setTarget(targetX, targetY);
        targetPointer?.setTarget(targetX);
        targetSensorObject?.SetActive(true);
        targetPointerObject?.SetActive(true);
        // Clears the activation left by an earlier target; the pointer is then activated only if
        // the machine to be driven is the current one.
        targetPointer?.deactivate();
        if (vehicleID == gameScene.currentVehicleID) targetPointer?.activate();
    }

    public VehicleTargetPointer? getPointer()
    {
        // Asking for the pointer also enables its object, even if the caller then deactivates the
        // pointer.
        targetPointerObject?.SetActive(true);
        return targetPointer;
    }
}
