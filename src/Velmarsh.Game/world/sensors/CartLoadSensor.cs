using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The load area of a coal cart: a trigger that keeps the colliders tagged "obj" lying in it, and tells whether
/// a list of objects all lie in it and hang on no hook.
/// </summary>
public class CartLoadSensor : Component
{
    public TrainCartBase? cart;
    public BoxCollider? boxCollider;
    public GameScene? gameScene;
    public List<Collider> objectsInside = new();

    protected override void OnCreated() => boxCollider ??= GetComponent<BoxCollider>();

    protected override void OnStart() => gameScene ??= GameReferencesManager.getInstance.getGameScene();

    public bool objectsLoaded(List<BaseObject> objects, int objectsCount) =>
        ObjectsInArea.all(boxCollider, objects, objectsCount, gameScene);

    protected override void OnTriggerEnter(Collider other) => ObjectsInArea.entered(objectsInside, other);

    protected override void OnTriggerExit(Collider other) => ObjectsInArea.left(objectsInside, other);
}
