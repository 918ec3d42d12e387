/*
 * Files each placed item under its kind and hands out the index that objectives write into the
 * level text. The public add and remove choose a list by the item's kind and end in the two
 * private helpers, which change list, counter, IDs and the item's manager together. Changing a
 * public list directly would leave its counter and IDs behind. EditorItem calls remove when its
 * object is destroyed, so removal also has to accept an item that was taken out earlier.
 */
namespace com.quorvane.velmarsh;

/// <summary>
/// The placed items of the editor's level by kind. An item's ID is always its position in its list: adding gives
/// it the list's count, removing moves every later item up one place. Tarmac heaps have a list of their own, as
/// the loader gives them one.
/// </summary>
public sealed class EditorObjectsManager
{
    public List<EditorItem> vehicles = new();
    public List<EditorItem> objects = new();
    public List<EditorItem> bricks = new();
    public List<EditorItem> fires = new();
    public List<EditorItem> carts = new();
    public List<EditorItem> tarmacs = new();
    /// <summary>
    /// Each counter equals the length of its list and is the ID the next added item of that kind
    /// receives.
    /// </summary>
    public int vehiclesCount;
    public int objectsCount;
    public int bricksCount;
    public int firesCount;
    public int cartsCount;
    public int tarmacsCount;

    /// <summary>
    /// These per-kind methods set the item's kind themselves, whatever it was before.
    /// </summary>
    public void addVehicle(EditorItem vehicle) => add(vehicles, ref vehiclesCount, vehicle, EditorObjectType.VEHICLE);
    public void addObject(EditorItem obj) => add(objects, ref objectsCount, obj, EditorObjectType.OBJECT);
    public void addBrick(EditorItem brick) => add(bricks, ref bricksCount, brick, EditorObjectType.BRICK);
    public void addFire(EditorItem fire) => add(fires, ref firesCount, fire, EditorObjectType.FIRE);
    public void addCart(EditorItem cart) => add(carts, ref cartsCount, cart, EditorObjectType.CART);
    public void addTarmac(EditorItem tarmac) => add(tarmacs, ref tarmacsCount, tarmac, EditorObjectType.TARMAC);

    public void removeVehicle(EditorItem vehicle) => remove(vehicles, ref vehiclesCount, vehicle);
    public void removeObject(EditorItem obj) => remove(objects, ref objectsCount, obj);
    public void removeBrick(EditorItem brick) => remove(bricks, ref bricksCount, brick);
    public void removeFire(EditorItem fire) => remove(fires, ref firesCount, fire);
    public void removeCart(EditorItem cart) => remove(carts, ref cartsCount, cart);
    public void removeTarmac(EditorItem tarmac) => remove(tarmacs, ref tarmacsCount, tarmac);

    /// <summary>Adds the item to the list of its kind.</summary>
    public void add(EditorItem item)
    {
        // The kind must be set before this call, since it alone selects the list; a value outside
        // the enum adds nothing.
        switch (item.objectType)
        {
            case EditorObjectType.VEHICLE: addVehicle(item); break;
            case EditorObjectType.OBJECT: addObject(item); break;
            case EditorObjectType.BRICK: addBrick(item); break;
            case EditorObjectType.FIRE: addFire(item); break;
            case EditorObjectType.CART: addCart(item); break;
            case EditorObjectType.TARMAC: addTarmac(item); break;
        }
    }

    /// <summary>Takes the item out of the list of its kind; nothing happens for an item this manager does not hold.</summary>
    public void remove(EditorItem item)
    {
        // Searches only the list of the item's present kind, so the kind must not change while the
        // item is held.
        switch (item.objectType)
        {
            case EditorObjectType.VEHICLE: removeVehicle(item); break;
            case EditorObjectType.OBJECT: removeObject(item); break;
            case EditorObjectType.BRICK: removeBrick(item); break;
            case EditorObjectType.FIRE: removeFire(item); break;
            case EditorObjectType.CART: removeCart(item); break;
            case EditorObjectType.TARMAC: removeTarmac(item); break;
        }
    }

    /// <summary>
    /// Returns the live list, not a copy. TARMAC has no arm of its own and falls to the last one.
    /// </summary>
    public List<EditorItem> listOf(EditorObjectType type) => type switch
    {
        EditorObjectType.VEHICLE => vehicles,
        EditorObjectType.OBJECT => objects,
        EditorObjectType.BRICK => bricks,
        EditorObjectType.FIRE => fires,
        EditorObjectType.CART => carts,
        _ => tarmacs,
    };

    public void clear()
    {
        foreach (var list in new[] { vehicles, objects, bricks, fires, carts, tarmacs })
        {
            // With the manager gone, destroying these items later no longer calls back into
            // remove.
            foreach (var item in list) item.objectsManager = null;
            list.Clear();
        }
        vehiclesCount = objectsCount = bricksCount = firesCount = cartsCount = tarmacsCount = 0;
    }

    private void add(List<EditorItem> list, ref int count, EditorItem item, EditorObjectType type)
    {
        item.setType(type);
        // The count before the increment is the new item's position: with three items held, the
        // fourth gets ID 3.
        item.initialize(count, this);
        list.Add(item);
        count++;
    }

    private static void remove(List<EditorItem> list, ref int count, EditorItem item)
    {
        int index = list.IndexOf(item);
        // An item taken out earlier is not found; going on with -1 would make RemoveAt throw.
        if (index < 0) return;
        list.RemoveAt(index);
        count--;
        item.objectsManager = null;
        // The count is already lowered, so the loop covers exactly the items that moved up:
        // removing index 1 of four turns IDs 2 and 3 into 1 and 2.
        for (int i = index; i < count; i++) list[i].reduceID();
    }
}
