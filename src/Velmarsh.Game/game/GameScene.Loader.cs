/*
 * Builds a level's content from its text: loadLevel gets the text, walks the elements in file
 * order and hands each to a creator, which instantiates a template and files the result in a list.
 * Later elements refer to earlier things by their position in those lists, so order in the file
 * matters and a thing must precede whatever names it. The element being worked on is kept in
 * _element, which lets helpers such as At and Place report errors against it without being passed
 * it. An error stops the walk and leaves what was already created in the scene.
 */
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

// The level loader: reads "levels/" + number (or the editor's temp.xml) and creates its content in file order.
public partial class GameScene
{
    public List<BaseVehicle> vehicles = new();
    public int vehiclesCount;
    /// <summary>
    /// One numbering shared by "obj" and "pobj" elements: obj, pobj, obj become 0, 1 and 2. A
    /// template without a BaseObject still takes a place, as null, so later indexes keep matching
    /// the file; ObjectAt refuses such an entry.
    /// </summary>
    public List<BaseObject?> objects = new();
    public List<Brick> bricks = new();
    public List<TarmacRock> tarmac = new();
    public List<FireSensor> fires = new();
    public List<TrainCartBase> carts = new();
    public BaseTrailer? trailer;
    public CementSensor? cementSensor;
    public HoleFillSensor? holeFillSensor;

    /// <summary>Where the editor writes its test level ("temp"): the user's data folder.</summary>
    public static string PersistentDataFolder { get; set; } = JsonLinesAnalytics.DefaultFolder();

    /// <summary>
    /// The level's name in error messages; readLevelText sets it before anything there can throw.
    /// </summary>
    private string _levelFile = "";
    private LevelElement? _element;

    /// <summary>
    /// Loads the level named by <see cref="GameManager.levelToLoad"/>; throws <see cref="LevelLoadException"/> at
    /// the first error, and when the level has no machine or no objective to play.
    /// </summary>
    internal void loadLevel()
    {
        // Arguments are evaluated left to right, so readLevelText has set _levelFile by the time
        // it is passed as the second one. Swapping them would hand the reader a stale name.
        var document = LevelReader.Read(readLevelText(), _levelFile);
        foreach (var value in document.Elements)
        {
            // Set before the creator runs, so that a failed lookup inside it is reported against
            // this element.
            _element = value;
            // A tag without a case here creates nothing and raises no error.
            switch (value.Tag)
            {
                case "info":
                    var bx = value.getFloat(0);
                    var by = value.getFloat(1);
                    smoothCamera2D?.SetBoundX(bx, by);
                    createPhysicalBounds(bx, by);
                    break;
                case "v": createVehicle(value.getString(0), value.getInt(1), value.getFloat(2), value.getFloat(3)); break;
                case "t": createTrailer(value.getString(0), value.getInt(1), value.getFloat(2), value.getFloat(3)); break;
                case "obj": createObject(value); break;
                case "pobj": createPositionedObject(value); break;
                case "b": createBrick(value.getFloat(0), value.getFloat(1)); break;
                case "tar": createTarmac(value.getFloat(0), value.getFloat(1)); break;
                case "terr": createTerrain(value); break;
                case "d": createDecor(value.getString(0), value.getFloat(1), value.getFloat(2)); break;
                case "m": createMisc(value); break;
                case "o": createObjective(value); break;
            }
        }
        _element = null;
        // Cranes on train carts count as well, because createCartCrane registers them as machines.
        if (vehicles.Count == 0) throw new LevelLoadException($"{_levelFile}: the level has no machine to drive");
        // Kinds that createObjective skips are not registered, so they do not help a level past
        // this check.
        if (objectivesManager!.objectives.Count == 0) throw new LevelLoadException($"{_levelFile}: the level has no objective");
        // A "tip" feature sets the flag in createMisc; without one the window is hidden once the
        // walk is over.
        if (!tipWindowNeeded) tipWindow?.SceneObject.SetActive(false);
    }

    /// <summary>The text of "levels/" + number, or of the editor's temp.xml for "temp"; sends the level start event for a numbered level.</summary>
    private string readLevelText()
    {
        // Without a game manager or a chosen level, level 1 is loaded.
        var name = gameManager?.levelToLoad ?? "1";
        if (name == "temp")
        {
            _levelFile = Path.Combine(PersistentDataFolder, "temp.xml");
            // The test level has no number of its own. It returns before the start event and the
            // bonus check below.
            currentLevelID = 0;
            if (!RegularFile.Exists(_levelFile)) throw new LevelLoadException($"{_levelFile}: the test level does not exist or is not a regular file");
            return File.ReadAllText(_levelFile);
        }
        var path = "levels/" + name;
        _levelFile = path;
        // The number only goes into currentLevelID, while the path keeps the name as given: "007"
        // looks for "levels/007" and gets the id 7.
        if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out currentLevelID))
            throw new LevelLoadException($"{LogText.Quote(name)} is not a level number");
        var text = Scene.Resources.TryLoadText(path) ?? throw new LevelLoadException($"level resource '{path}' not found");
        // Messages name the file as it lies in the data folder: "levels/2.xml".
        _levelFile = Path.GetRelativePath(Scene.Resources.DataRoot, Scene.Resources.DescribeText(path)).Replace('\\', '/');
        GamePlatform.Analytics.LevelStart(currentLevelID);
        // 1001 is the first bonus level; 1000 is still an ordinary one.
        if (currentLevelID > 1000) bonusLevel = true;
        return text;
    }

    /// <summary>The entry at an index the current element names; an index outside the list is an error of that element.</summary>
    internal T At<T>(List<T> list, int index, string what)
    {
        // The list holds only what came earlier in the file: with two machines made, 0 and 1 pass,
        // while 2 and −1 are errors.
        if (index < 0 || index >= list.Count) throw _element!.Error($"{what} index {index} is outside the {list.Count} created so far");
        return list[index];
    }

    /// <summary>
    /// Instantiates a template at a position; a null subfolder looks it up by name alone, as
    /// machines and trailers do. A missing template is reported against _element, so call this
    /// during the walk.
    /// </summary>
    private SceneObject Place(string? subFolder, string name, Vector3 position)
    {
        var template = (subFolder == null ? Utils.loadTemplate(name) : Utils.loadTemplate(subFolder, name))
                       ?? throw _element!.Error($"template {LogText.Quote(subFolder == null ? name : subFolder + "/" + name)} not found");
        return Scene.Instantiate(template, position);
    }

    /// <summary>
    /// Looks at the first child only, neither at the root nor deeper; null when there is no child
    /// or it lacks the component.
    /// </summary>
    private static T? FirstChildComponent<T>(SceneObject root) where T : class =>
        root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).SceneObject.GetComponent<T>() : null;

    // ---- creators --------------------------------------------------------------------------------------

    internal void createVehicle(string name, int direction, float x, float y)
    {
        // Direction 1 selects the mirrored template, any other value the plain one: "Roller" loads
        // "RollerRight" for 1 and "Roller" for −1.
        var root = Place(null, direction == 1 ? name + "Right" : name, new Vector3(x, y, 0));
        if (root.Transform.ChildCount == 0) return;
        var first = root.Transform.GetChild(0).SceneObject;
        Component? machine = null;
        // The machine is the component whose class name equals the element's name exactly, without
        // the "Right" suffix. A base class name does not match.
        for (int i = 0; i < first.ComponentCount; i++)
        {
            if (first.GetComponentAt(i).GetType().Name == name) { machine = first.GetComponentAt(i); break; }
        }
        if (machine is not BaseVehicle vehicle) return; // stays in the level as scenery
        RegisterVehicle(vehicle, direction);
        if (vehicle.getVehicleType() == VehicleType.ROLLER && vehicle is Roller roller) GameReferencesManager.getInstance.setRoller(roller);
    }

    /// <summary>
    /// The id is taken before the count goes up, so the first machine gets 0 and its id equals its
    /// index in the list. This holds while list and count change together. Scenery never gets here
    /// and uses up no index.
    /// </summary>
    private void RegisterVehicle(BaseVehicle vehicle, int direction)
    {
        vehicle.gameScene = this;
        vehicle.direction = direction;
        vehicle.vehicleID = vehiclesCount;
        vehicles.Add(vehicle);
        vehiclesCount++;
    }

    /// <summary>
    /// The component is sought on the root, not on the first child as for machines. There is one
    /// trailer field, so a later element replaces the earlier trailer.
    /// </summary>
    internal void createTrailer(string name, int direction, float x, float y)
    {
        var root = Place(null, direction == 1 ? name + "Right" : name, new Vector3(x, y, 0));
        trailer = root.GetComponent<BaseTrailer>();
    }

    internal void createObject(LevelElement value)
    {
        var name = value.getString(0);
        var root = Place("objects", name, new Vector3(value.getFloat(1), value.getFloat(2), 0));
        var obj = root.GetComponent<BaseObject>();
        objects.Add(obj);
        // The pattern covers both names, and the type test applies to either. Attribute 3 is read
        // only for these, so other objects need no health in the file.
        if (name is "oil" or "car1" && obj is DamageableObject d) d.setMaxHealth(getHealth(value, 3));
    }

    internal void createPositionedObject(LevelElement value)
    {
        var name = value.getString(0);
        var root = Place("objects", name, new Vector3(value.getFloat(1), value.getFloat(2), 0));
        var obj = root.GetComponent<BaseObject>();
        var positioned = root.AddComponent<BasePositionedObject>();
        if (obj != null) obj.positionedObject = positioned;
        positioned.setDestination(value.getFloat(3), value.getFloat(4));
        objects.Add(obj);
        objectivesManager?.addPossitionedObject(positioned);
        // Health sits at 5 here because 3 and 4 hold the destination.
        if (name is "oil" or "car1" && obj is DamageableObject d) d.setMaxHealth(getHealth(value, 5));
    }

    private static int getHealth(LevelElement value, int pos)
    {
        var health = value.getInt(pos);
        return health > 0 ? health : throw value.Error($"attribute {pos}: health {health} must be above 0");
    }

    internal void createBrick(float x, float y)
    {
        var root = Place("objects", "brick", new Vector3(x, y, 0));
        // Unlike loose objects, a template without the component adds nothing, so brick indexes
        // count only the bricks found; tarmac works the same way.
        if (root.GetComponentInChildren<Brick>() is { } brick) bricks.Add(brick);
    }

    internal void createTarmac(float x, float y)
    {
        var root = Place("objects", "tarmac", new Vector3(x, y, 0));
        if (root.GetComponentInChildren<TarmacRock>() is { } rock) tarmac.Add(rock);
    }

    internal void createTerrain(LevelElement value)
    {
        var root = Place("terrain", value.getString(0), new Vector3(value.getFloat(1), value.getFloat(2), -1.5f));
        var terrain = root.GetComponentInChildren<PathTerrain>() ?? throw value.Error("the terrain template has no PathTerrain");
        terrain.Smooth = value.getInt(3, 0) != 0;
        terrain.Points.Clear();
        terrain.EdgeCodes.Clear();
        // Runs parallel to terrain.Points, so a refused point leads back to its element. The index
        // in value.Children would not do, since other tags are skipped: after one of those, point
        // 0 is child 1.
        var pointElements = new List<LevelElement>();
        foreach (var p in value.Children)
        {
            if (p.Tag != "p") continue;
            _element = p;
            terrain.Points.Add(new Vector2(p.getFloat(0), p.getFloat(1)));
            terrain.EdgeCodes.Add(p.getInt(2));
            pointElements.Add(p);
        }
        // The points are done, so errors belong to the terrain element again.
        _element = value;
        // A negative point means that the problem has no single point to blame, and the terrain
        // element is named instead.
        if (!terrain.TryRebuild(out var problem, out var point))
            throw (point >= 0 ? pointElements[point] : value).Error($"terrain outline refused: {problem}");
    }

    internal void createDecor(string name, float x, float y) => Place("decor", name, new Vector3(x, y, 0));

    /// <summary>
    /// Places the feature, then reads the further attributes its name calls for. A name without a
    /// case stays as its template made it.
    /// </summary>
    internal void createMisc(LevelElement value)
    {
        var name = value.getString(0);
        float x = value.getFloat(1), y = value.getFloat(2);
        var o = Place("features", name, new Vector3(x, y, 0));
        SceneObject? Child(int i) => o.Transform.ChildCount > i ? o.Transform.GetChild(i).SceneObject : null;
        switch (name)
        {
            case "cement":
                cementSensor = FirstChildComponent<CementSensor>(o) ?? throw value.Error("the cement template's first child has no CementSensor");
                cementSensor.setMaxY(value.getFloat(3));
                cementSensor.setCementSpeed(value.getFloat(4, 1f));
                break;
            case "fire":
                var fire = FirstChildComponent<FireSensor>(o) ?? throw value.Error("the fire template's first child has no FireSensor");
                fire.setIncreaseRate(value.getInt(3));
                fires.Add(fire);
                break;
            case "hole":
                holeFillSensor = o.GetComponent<HoleFillSensor>() ?? throw value.Error("the hole template has no HoleFillSensor");
                o.Transform.LocalScale = new Vector3(value.getFloat(3), value.getFloat(4), 0);
                break;
            case "tip":
                // Touches are routed by object name, so the sign must be called exactly "tip" for
                // a press on it to open the window.
                o.Name = "tip";
                if (o.GetComponent<TipSign>() is { } sign) sign.tipType = (TipSign.TipType)value.getInt(3);
                // With several signs the last in the file sets the window's first tip; touching a
                // sign later sets that sign's own.
                tipWindow?.setTip(value.getInt(3));
                tipWindowNeeded = true;
                break;
            case "gate":
            case "gate2":
                PlaceChild(Child(0), x, y);
                PlaceChild(Child(1), value.getFloat(3), value.getFloat(4));
                break;
            case "rotor1": createRotor(value, o, false); break;
            case "rotor2": createRotor(value, o, true); break;
            case "platformHorizontal":
            case "platformVertical":
                if (o.GetComponentInChildren<BasePlatform>() is { } platform)
                {
                    platform.destination = value.getFloat(3);
                    platform.delay = value.getFloat(4);
                    platform.speed = value.getFloat(5);
                }
                break;
            case "wall":
                o.Transform.LocalRotation = value.getFloat(3);
                break;
            case "bridgePart1":
            case "bridgePart2":
            case "bridgePart3":
                o.GetComponentInChildren<Bridge>()?.setGhostPosition(value.getFloat(3), value.getFloat(4));
                break;
            case "TrainCartBase":
            case "TrainCartCoal":
                createCart(value, o);
                break;
            case "TrainCartCrane":
                createCartCrane(value, o);
                break;
        }
    }

    /// <summary>
    /// Sets x and y in world space, whatever the parent's position, and keeps the child's depth.
    /// </summary>
    private static void PlaceChild(SceneObject? child, float x, float y)
    {
        if (child == null) return;
        var z = child.Transform.Position.Z;
        child.Transform.Position = new Vector3(x, y, z);
    }

    internal void createRotor(LevelElement value, SceneObject o, bool buttonControlled)
    {
        o.GetComponentInChildren<Rotor>()?.setRotorSpeed(value.getFloat(3));
        if (!buttonControlled) return;
        // Only "rotor2" gets here: its first child goes to the element's own position and its
        // second to attributes 4 and 5.
        PlaceChild(o.Transform.ChildCount > 0 ? o.Transform.GetChild(0).SceneObject : null, value.getFloat(1), value.getFloat(2));
        PlaceChild(o.Transform.ChildCount > 1 ? o.Transform.GetChild(1).SceneObject : null, value.getFloat(4), value.getFloat(5));
    }

    internal void createCart(LevelElement value, SceneObject o)
    {
        var cart = FirstChildComponent<TrainCartBase>(o) ?? throw value.Error("the cart template's first child has no TrainCartBase");
        // Added before the index check, so carts.Count - 1 is this cart's own index. The third
        // cart has index 2 and may couple to 0 or 1; −1 leaves it uncoupled.
        carts.Add(cart);
        int index = value.getInt(3);
        if (index == -1) return;
        if (index < 0 || index >= carts.Count - 1) throw value.Error($"cart {index} to couple to does not come earlier in the file");
        if (!cart.ConnectToCart(carts[index], value.getInt(4))) throw value.Error($"cart {index} already has a cart coupled behind it");
    }

    internal void createCartCrane(LevelElement value, SceneObject o)
    {
        createCart(value, o);
        // The crane is in both lists, with separate indexes: it may be cart 2 and machine 0. Its
        // direction is −1 because the element gives none.
        if (FirstChildComponent<BaseVehicle>(o) is { } crane) RegisterVehicle(crane, -1);
    }

    /// <summary>
    /// Builds the objective of kind n (position 0). A kind the game does not build, or a number outside 0–11,
    /// is logged with the file, line and element, and skipped.
    /// </summary>
    internal void createObjective(LevelElement value)
    {
        var kind = value.getInt(0);
        var objective = ObjectiveFactory.Create(this, value, kind);
        if (objective != null)
        {
            objectivesManager!.registerObjective(objective);
            return;
        }
        // The range test also guards the KindClasses lookup, which a number outside 0–11 must not
        // reach.
        Log.Warn(value.Describe(kind is >= 0 and < 12
            ? $"objective kind {kind} ({ObjectiveFactory.KindClasses[kind]}) is not built yet; skipped"
            : $"objective kind {kind} is not one of 0–11; skipped"));
    }

    /// <summary>
    /// Each kind counts from 0 on its own, so machine 0 and brick 0 are unrelated.
    /// </summary>
    internal BaseVehicle VehicleAt(int index) => At(vehicles, index, "machine");
    internal Brick BrickAt(int index) => At(bricks, index, "brick");
    internal TarmacRock TarmacAt(int index) => At(tarmac, index, "tarmac heap");
    internal FireSensor FireAt(int index) => At(fires, index, "fire");
    internal TrainCartBase CartAt(int index) => At(carts, index, "cart");

    /// <summary>The loose object at an index the current element names, which must be a <typeparamref name="T"/>.</summary>
    internal T ObjectAt<T>(int index, string what) where T : class =>
        At(objects, index, "object") as T ?? throw _element!.Error($"object index {index} is not {what}");

    /// <summary>Four colliders without a body around the playable rectangle from (−6.4, −3.6) to (boundX, boundY).</summary>
    internal void createPhysicalBounds(float boundX, float boundY)
    {
        // Position is the centre of the wall. For boundX 12.8 the width is 19.2 and the centre
        // 3.2, which spans −6.4 to 12.8; the side walls do the same with −3.6 and boundY.
        Wall("wallBottom", new Vector2(boundX + 6.4f, 0.01f), new Vector2((boundX - 6.4f) * 0.5f, -3.6f));
        Wall("wallTop", new Vector2(boundX + 6.4f, 0.01f), new Vector2((boundX - 6.4f) * 0.5f, boundY));
        Wall("wallLeft", new Vector2(0.01f, boundY + 3.6f), new Vector2(-6.4f, (boundY - 3.6f) * 0.5f));
        Wall("wallRight", new Vector2(0.01f, boundY + 3.6f), new Vector2(boundX, (boundY - 3.6f) * 0.5f));
    }

    private void Wall(string name, Vector2 size, Vector2 position)
    {
        var o = Scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
    }
}
