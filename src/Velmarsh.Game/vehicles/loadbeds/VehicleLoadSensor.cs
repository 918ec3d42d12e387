using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The load area of a machine's bed: a box trigger over the bed. An object counts as loaded while its main
/// collider touches the area and it hangs on no hook.
/// </summary>
public class VehicleLoadSensor : Component
{
    public BaseLoadableVehicle? parentVehicle;
    public BoxCollider? boxCollider;
    public GameScene? gameScene;

    protected override void OnCreated() => boxCollider = GetComponent<BoxCollider>();

    protected override void OnStart() => gameScene = GameReferencesManager.getInstance.getGameScene();

    /// <summary>Whether the first <paramref name="objectsCount"/> objects all lie on the bed (true for none).</summary>
    public bool objectsLoaded(List<BaseObject> objects, int objectsCount)
    {
        for (int i = 0; i < objectsCount; i++)
        {
            var o = objects[i];
            if (o.mainCollider == null || boxCollider == null || !o.mainCollider.IsTouching(boxCollider)) return false;
            if (gameScene != null && gameScene.hookedObjects.Contains(o.instanceID)) return false;
        }
        return true;
    }
}
