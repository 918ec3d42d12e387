using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// What the sensors that hold objects share: the list of colliders tagged "obj" in a trigger (bins, the coal cart),
/// and the test that every listed object lies in an area and hangs on no hook (the hole, the coal cart).
/// </summary>
public static class ObjectsInArea
{
    /// <summary>A collider tagged "obj" came in: it is kept once, however often it re-enters.</summary>
    public static void entered(List<Collider> inside, Collider other)
    {
        if (ObjectTags.has(other, ObjectTags.OBJECT) && !inside.Contains(other)) inside.Add(other);
    }

    public static void left(List<Collider> inside, Collider other)
    {
        if (ObjectTags.has(other, ObjectTags.OBJECT)) inside.Remove(other);
    }

    public static bool all(Collider? area, List<BaseObject> objects, int objectsCount, GameScene? gameScene)
    {
        var hooked = gameScene?.hookedObjects;
        for (int i = 0; i < objectsCount; i++)
        {
            var o = objects[i];
            if (area == null || o.mainCollider == null || !o.mainCollider.IsTouching(area)) return false;
            if (hooked != null && hooked.Contains(o.instanceID)) return false;
        }
        return true;
    }
}
