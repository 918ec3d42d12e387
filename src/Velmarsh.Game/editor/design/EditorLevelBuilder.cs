/*
 * Building is one pass over the document: build hands each o element to addObjective and keeps the
 * others in the level, calling place for those that stand somewhere. place creates the scene
 * object, then registerItems gives it the items that objectives and cart couplings refer to by
 * index. The lists in the level's objectsManager are thus shared by all these steps, and the order
 * they are filled in decides what an index means. The workspace destroys and replaces both
 * transforms when it opens a text, so take a fresh builder from it afterwards instead of keeping
 * one.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Turns a level document into the editor's level: every element in file order, each placed thing shown by a
/// copy of its template with its items registered as the loader would count them (a cart crane is a cart and a
/// machine), and every objective resolved to the items it names against the lists as filled up to its line.
/// Nothing is refused: what the loader would stop at becomes a problem of the level, shown to the designer.
/// </summary>
public sealed class EditorLevelBuilder(TemplateCatalog catalog, Transform levelRoot, Transform objectivesLayer)
{
    public const string TARGET_SPRITE = "gfx/game/targetMarker";

    /// <summary>
    /// Order matters here: with two bricks, then an objective, then a third brick, the objective
    /// can name bricks 0 and 1, while index 2 is reported as a problem.
    /// </summary>
    public EditorLevel build(LevelDocument document)
    {
        var level = new EditorLevel { comment = document.Comment };
        foreach (var e in document.Elements)
        {
            // Objectives stay out of the element list because the writer generates their lines
            // from the editor manager; adding them here too would write them twice.
            if (e.Tag == "o")
            {
                addObjective(level, e);
                continue;
            }
            level.elements.Add(e);
            if (ElementFields.isPlaced(e.Tag)) place(level, e);
        }
        return level;
    }

    /// <summary>Shows an element and registers its items; an element whose template is missing gets a marked stand-in.</summary>
    public PlacedElement place(EditorLevel level, LevelElement e)
    {
        var entry = catalog.entryFor(e);
        // Where the coordinates sit depends on the tag: attributes 2 and 3 for a v, 0 and 1 for a
        // b. A missing one reads as 0.
        var at = new Vector3(ElementFields.position(e), 0f);
        var root = entry == null ? null : catalog.instantiate(entry, at, levelRoot, ElementFields.hasFacing(e.Tag) && ElementFields.facesRight(e));
        if (root == null)
        {
            level.loadProblems.Add(new EditorProblem(e.Describe($"template '{templateName(e)}' not found"), true, e));
            root = MissingTemplate.make(levelRoot, e);
        }
        var placed = root.AddComponent<PlacedElement>();
        placed.element = e;
        placed.entry = entry;
        placed.terrain = root.GetComponentInChildren<PathTerrain>();
        level.placed[e] = placed;
        if (entry != null) registerItems(level, placed, entry);
        PreviewSync.apply(placed);
        return placed;
    }

    /// <summary>
    /// Used only for the problem text, so the designer sees which template path was looked for; the
    /// lookup itself goes through the catalogue.
    /// </summary>
    private static string templateName(LevelElement e) => e.Tag switch
    {
        "b" => "objects/brick",
        "tar" => "objects/tarmac",
        "obj" or "pobj" => "objects/" + ElementFields.name(e),
        "terr" => "terrain/" + ElementFields.name(e),
        "d" => "decor/" + ElementFields.name(e),
        "m" => "features/" + ElementFields.name(e),
        _ => ElementFields.name(e),
    };

    private void registerItems(EditorLevel level, PlacedElement placed, PaletteEntry entry)
    {
        var manager = level.objectsManager;
        var facts = entry.facts;
        var root = placed.SceneObject;
        EditorItem Item(EditorObjectType type)
        {
            var item = root.AddComponent<EditorItem>();
            item.setType(type);
            manager.add(item);
            placed.items.Add(item);
            return item;
        }
        var e = placed.element;
        switch (e.Tag)
        {
            // A v whose template is not a machine is still placed but takes no VEHICLE index, so
            // it does not shift the numbers of those after it.
            case "v" when facts.isMachine: Item(EditorObjectType.VEHICLE); break;
            case "obj":
            case "pobj": Item(EditorObjectType.OBJECT); break;
            case "b" when facts.isBrick: Item(EditorObjectType.BRICK); break;
            case "tar" when facts.isTarmac: Item(EditorObjectType.TARMAC); break;
            case "m":
                var name = ElementFields.name(e);
                if (name == "fire" && facts.isFire) Item(EditorObjectType.FIRE);
                // Item runs before registerCart is entered, so the cart already has its ID when
                // its coupling is checked against it.
                if (FeatureParameters.isCart(name)) registerCart(level, placed, Item(EditorObjectType.CART));
                if (name == "TrainCartCrane" && facts.carriesCrane) Item(EditorObjectType.VEHICLE);
                if (FeatureParameters.isPlatform(name))
                {
                    // From here on the holder carries these two values: the writer copies them
                    // back over attributes 3 and 4, so a change made only to the attributes is
                    // lost on the next write.
                    var holder = root.AddComponent<PlatformValuesHolder>();
                    holder.maxValue = e.getFloat(3, 0f);
                    holder.delay = e.getFloat(4, 0f);
                }
                break;
        }
    }

    /// <summary>A cart's coupling names the cart by index in the file; the editor keeps the cart itself.</summary>
    private static void registerCart(EditorLevel level, PlacedElement placed, EditorItem cart)
    {
        var link = placed.SceneObject.AddComponent<EditorTrainCart>();
        var e = placed.element;
        // Only -1 means left; a missing side or any other number couples on the right.
        link.connectionPosition = e.getInt(4, 1) == -1 ? CartConnectionPosition.LEFT : CartConnectionPosition.RIGHT;
        int parent = e.getInt(3, -1);
        if (parent == -1) return;
        // The parent must have a lower index than the cart itself: cart 2 may couple to 0 or 1,
        // but not to 2 or 3. When refused, parentCart stays null and the writer puts -1 in the
        // file.
        if (parent >= 0 && parent < cart.ID) link.parentCart = level.objectsManager.carts[parent].SceneObject;
        else level.loadProblems.Add(new EditorProblem(e.Describe($"cart {parent} to couple to does not come earlier in the file; the coupling is dropped"), true, e));
    }

    // ---- objectives -----------------------------------------------------------------------------------

    private void addObjective(EditorLevel level, LevelElement e)
    {
        int kind = e.getInt(0, -1);
        if (kind is < 0 or > 11)
        {
            // Returning before registration means the next write no longer contains this line,
            // which is why it is reported, though only as a warning. A missing kind reads as -1
            // and ends here too.
            level.loadProblems.Add(new EditorProblem(e.Describe($"objective kind {e.Attributes.FirstOrDefault().Value} is not one of 0–11; it is left out"), false, e));
            return;
        }
        // The number in the file is the enum's value, so renumbering the enum would change what
        // existing levels ask for.
        var type = (EditorObjectiveType)kind;
        var ro = new EditorManager.RegisteredObjective();
        var manager = level.objectsManager;
        string name = ObjectiveTexts.title(type);
        // With three vehicles so far, 0 to 2 are accepted; 3, or a missing index read as -1, adds
        // a problem and gives null, and the objective is still set up with that gap.
        EditorItem? One(int pos, EditorObjectType itemType)
        {
            int index = e.getInt(pos, -1);
            var list = manager.listOf(itemType);
            if (index >= 0 && index < list.Count) return list[index];
            level.loadProblems.Add(new EditorProblem(e.Describe($"{ObjectiveTexts.itemName(itemType)} {index} is outside the {list.Count} placed before it"), true, e, ro));
            return null;
        }
        // Bad indices are skipped one by one: 0, 5, 1 against two bricks gives bricks 0 and 1 and
        // one problem. A list that cannot be read gives an empty result and one problem.
        List<EditorItem> Many(int pos, EditorObjectType itemType)
        {
            var result = new List<EditorItem>();
            List<int> ids;
            try
            {
                ids = e.getList(pos);
            }
            catch (LevelLoadException ex)
            {
                level.loadProblems.Add(new EditorProblem(ex.Message, true, e, ro));
                return result;
            }
            var list = manager.listOf(itemType);
            foreach (var index in ids)
            {
                if (index >= 0 && index < list.Count) result.Add(list[index]);
                else level.loadProblems.Add(new EditorProblem(e.Describe($"{ObjectiveTexts.itemName(itemType)} {index} is outside the {list.Count} placed before it"), true, e, ro));
            }
            return result;
        }
        switch (type)
        {
            case EditorObjectiveType.CONNECT_TRAILER: ro.setupConnectTrailer(name, One(1, EditorObjectType.VEHICLE)); break;
            case EditorObjectiveType.DESTROY_BRICKS: ro.setupDestroyBricks(name, Many(1, EditorObjectType.BRICK)); break;
            case EditorObjectiveType.DRIVE_VEHICLE:
                ro.setupDriveVehicle(name, One(1, EditorObjectType.VEHICLE), makeTarget(new Vector2(e.getFloat(2, 0f), e.getFloat(3, 0f))));
                break;
            case EditorObjectiveType.LOAD_ON_VEHICLE: ro.setupLoadOnVehicle(name, One(1, EditorObjectType.VEHICLE), Many(2, EditorObjectType.OBJECT)); break;
            case EditorObjectiveType.PLACE_OBJECTS: ro.setupPlaceObjects(name, Many(1, EditorObjectType.OBJECT)); break;
            case EditorObjectiveType.POUR_CEMENT: ro.setupPourCement(name, One(1, EditorObjectType.VEHICLE), e.getFloat(2, 0f)); break;
            case EditorObjectiveType.TARMAC_ROLLING: ro.setupTarmacRolling(name, Many(1, EditorObjectType.TARMAC)); break;
            case EditorObjectiveType.EXTINGUISH_FIRES: ro.setupExtinguishFires(name, Many(1, EditorObjectType.FIRE)); break;
            case EditorObjectiveType.EMPTY_BINS: ro.setupEmptyBins(name, Many(1, EditorObjectType.OBJECT)); break;
            case EditorObjectiveType.FILL_THE_HOLE: ro.setupFillTheHole(name, Many(1, EditorObjectType.OBJECT)); break;
            case EditorObjectiveType.LOAD_ON_TRAIN_CART: ro.setupLoadOnTrainCart(name, One(1, EditorObjectType.CART), Many(2, EditorObjectType.OBJECT)); break;
            case EditorObjectiveType.CONNECT_TRAIN: ro.setupConnectTrain(name, One(1, EditorObjectType.VEHICLE), One(2, EditorObjectType.CART)); break;
        }
        level.editorManager.registerObjective(ro);
    }

    /// <summary>The flag a drive objective's machine must reach, as a marker the designer drags.</summary>
    public SceneObject makeTarget(Vector2 at)
    {
        // Parenting the flag to the objectives layer lets it disappear with that layer when the
        // workspace clears the level.
        var target = objectivesLayer.SceneObject.Scene.CreateObject("target", objectivesLayer);
        target.Transform.Position = new Vector3(at, 0f);
        var sr = target.AddComponent<SpriteRenderer>();
        sr.Sprite = target.Scene.Resources.TryLoadSprite(TARGET_SPRITE);
        sr.SortingLayer = "outlines";
        return target;
    }
}
