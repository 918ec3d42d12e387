using System.Globalization;
using System.Numerics;
using System.Xml;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

// The level loader: reads "levels/" + number (or the editor's temp.xml) and creates its content in file order.
public partial class GameScene
{
    public List<BaseVehicle> vehicles = new();
    public int vehiclesCount;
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

    private string _levelFile = "";
    private XmlElement? _element;

    /// <summary>Loads the level named by <see cref="GameManager.levelToLoad"/>; throws <see cref="LevelLoadException"/> at the first error.</summary>
    internal void loadLevel()
    {
        string text;
        var name = gameManager?.levelToLoad ?? "1";
        if (name == "temp")
        {
            _levelFile = Path.Combine(PersistentDataFolder, "temp.xml");
            currentLevelID = 0;
            if (!RegularFile.Exists(_levelFile)) throw new LevelLoadException($"{_levelFile}: the test level does not exist or is not a regular file");
            text = File.ReadAllText(_levelFile);
        }
        else
        {
            var path = "levels/" + name;
            if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out currentLevelID))
                throw new LevelLoadException($"{LogText.Quote(name)} is not a level number");
            _levelFile = Scene.Resources.DescribeText(path);
            text = Scene.Resources.TryLoadText(path) ?? throw new LevelLoadException($"level resource '{path}' not found");
            GamePlatform.Analytics.LevelStart(currentLevelID);
            if (currentLevelID > 1000) bonusLevel = true;
        }
        XmlDocument doc;
        try
        {
            doc = XmlSafety.Parse(text);
        }
        catch (XmlException ex)
        {
            throw new LevelLoadException($"{_levelFile}: malformed XML: {LogText.Cut(ex.Message, 200)}");
        }
        foreach (XmlElement level in doc.GetElementsByTagName("level"))
        {
            foreach (XmlNode node in level.ChildNodes)
            {
                if (node is not XmlElement value) continue;
                _element = value;
                switch (value.Name)
                {
                    case "info":
                        var bx = getFloat(value, 0);
                        var by = getFloat(value, 1);
                        smoothCamera2D?.SetBoundX(bx, by);
                        createPhysicalBounds(bx, by);
                        break;
                    case "v": createVehicle(getString(value, 0), getInt(value, 1), getFloat(value, 2), getFloat(value, 3)); break;
                    case "t": createTrailer(getString(value, 0), getInt(value, 1), getFloat(value, 2), getFloat(value, 3)); break;
                    case "obj": createObject(value); break;
                    case "pobj": createPositionedObject(value); break;
                    case "b": createBrick(getFloat(value, 0), getFloat(value, 1)); break;
                    case "tar": createTarmac(getFloat(value, 0), getFloat(value, 1)); break;
                    case "terr": createTerrain(value); break;
                    case "d": createDecor(getString(value, 0), getFloat(value, 1), getFloat(value, 2)); break;
                    case "m": createMisc(value); break;
                    case "o": createObjective(value); break;
                }
            }
        }
        _element = null;
        if (!tipWindowNeeded) tipWindow?.SceneObject.SetActive(false);
    }

    // ---- attribute readers (by position) ------------------------------------------------------------

    internal string getString(XmlElement value, int pos)
    {
        if (pos >= value.Attributes.Count) throw Error(value, $"attribute {pos} is missing");
        return value.Attributes[pos].Value;
    }

    internal int getInt(XmlElement value, int pos)
    {
        var s = getString(value, pos);
        return int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Error(value, $"attribute {pos} {LogText.Quote(s)} is not a whole number");
    }

    internal float getFloat(XmlElement value, int pos)
    {
        var s = getString(value, pos);
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Error(value, $"attribute {pos} {LogText.Quote(s)} is not a number");
    }

    internal int getInt(XmlElement value, int pos, int defaultValue) =>
        pos < value.Attributes.Count && int.TryParse(value.Attributes[pos].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : defaultValue;

    internal float getFloat(XmlElement value, int pos, float defaultValue) =>
        pos < value.Attributes.Count && float.TryParse(value.Attributes[pos].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : defaultValue;

    private List<int> getList(XmlElement value, int pos)
    {
        var result = new List<int>();
        var s = getString(value, pos);
        if (s.Length == 0) return result;
        foreach (var piece in s.Split(';'))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                throw Error(value, $"attribute {pos}: {LogText.Quote(piece)} in the list {LogText.Quote(s)} is not a whole number");
            result.Add(i);
        }
        return result;
    }

    private LevelLoadException Error(XmlElement e, string reason)
    {
        var first = e.Attributes.Count > 0 ? $" {LogText.Cut(e.Attributes[0].Name)}=\"{LogText.Cut(e.Attributes[0].Value)}\"" : "";
        return new LevelLoadException($"{_levelFile}: <{LogText.Cut(e.Name)}{first}>: {reason}");
    }

    private T At<T>(List<T> list, int index, string what)
    {
        if (index < 0 || index >= list.Count) throw Error(_element!, $"{what} index {index} is outside the {list.Count} created so far");
        return list[index];
    }

    private SceneObject Place(string? subFolder, string name, Vector3 position)
    {
        var template = (subFolder == null ? Utils.loadTemplate(name) : Utils.loadTemplate(subFolder, name))
                       ?? throw Error(_element!, $"template {LogText.Quote(subFolder == null ? name : subFolder + "/" + name)} not found");
        return Scene.Instantiate(template, position);
    }

    private static T? FirstChildComponent<T>(SceneObject root) where T : class =>
        root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).SceneObject.GetComponent<T>() : null;

    // ---- creators --------------------------------------------------------------------------------------

    internal void createVehicle(string name, int direction, float x, float y)
    {
        var root = Place(null, direction == 1 ? name + "Right" : name, new Vector3(x, y, 0));
        if (root.Transform.ChildCount == 0) return;
        var first = root.Transform.GetChild(0).SceneObject;
        Component? machine = null;
        for (int i = 0; i < first.ComponentCount; i++)
        {
            if (first.GetComponentAt(i).GetType().Name == name) { machine = first.GetComponentAt(i); break; }
        }
        if (machine is not BaseVehicle vehicle) return; // stays in the level as scenery
        RegisterVehicle(vehicle, direction);
        if (vehicle.getVehicleType() == VehicleType.ROLLER && vehicle is Roller roller) GameReferencesManager.getInstance.setRoller(roller);
    }

    private void RegisterVehicle(BaseVehicle vehicle, int direction)
    {
        vehicle.gameScene = this;
        vehicle.direction = direction;
        vehicle.vehicleID = vehiclesCount;
        vehicles.Add(vehicle);
        vehiclesCount++;
    }

    internal void createTrailer(string name, int direction, float x, float y)
    {
        var root = Place(null, direction == 1 ? name + "Right" : name, new Vector3(x, y, 0));
        trailer = root.GetComponent<BaseTrailer>();
    }

    internal void createObject(XmlElement value)
    {
        var name = getString(value, 0);
        var root = Place("objects", name, new Vector3(getFloat(value, 1), getFloat(value, 2), 0));
        var obj = root.GetComponent<BaseObject>();
        objects.Add(obj);
        if (name is "oil" or "car1" && obj is DamageableObject d) d.health = getInt(value, 3);
    }

    internal void createPositionedObject(XmlElement value)
    {
        var name = getString(value, 0);
        var root = Place("objects", name, new Vector3(getFloat(value, 1), getFloat(value, 2), 0));
        var obj = root.GetComponent<BaseObject>();
        var positioned = root.AddComponent<BasePositionedObject>();
        if (obj != null) obj.positionedObject = positioned;
        positioned.setDestination(getFloat(value, 3), getFloat(value, 4));
        objects.Add(obj);
        objectivesManager?.addPossitionedObject(positioned);
        if (name is "oil" or "car1" && obj is DamageableObject d) d.health = getInt(value, 5);
    }

    internal void createBrick(float x, float y)
    {
        var root = Place("objects", "brick", new Vector3(x, y, 0));
        if (root.GetComponentInChildren<Brick>() is { } brick) bricks.Add(brick);
    }

    internal void createTarmac(float x, float y)
    {
        var root = Place("objects", "tarmac", new Vector3(x, y, 0));
        if (root.GetComponentInChildren<TarmacRock>() is { } rock) tarmac.Add(rock);
    }

    internal void createTerrain(XmlElement value)
    {
        var root = Place("terrain", getString(value, 0), new Vector3(getFloat(value, 1), getFloat(value, 2), -1.5f));
        var terrain = root.GetComponentInChildren<PathTerrain>() ?? throw Error(value, "the terrain template has no PathTerrain");
        terrain.Smooth = getInt(value, 3, 0) != 0;
        terrain.Points.Clear();
        terrain.EdgeCodes.Clear();
        var pointElements = new List<XmlElement>();
        foreach (XmlNode node in value.ChildNodes)
        {
            if (node is not XmlElement { Name: "p" } p) continue;
            _element = p;
            terrain.Points.Add(new Vector2(getFloat(p, 0), getFloat(p, 1)));
            terrain.EdgeCodes.Add(getInt(p, 2));
            pointElements.Add(p);
        }
        _element = value;
        if (!terrain.TryRebuild(out var problem, out var point))
            throw Error(point >= 0 ? pointElements[point] : value, $"terrain outline refused: {problem}");
    }

    internal void createDecor(string name, float x, float y) => Place("decor", name, new Vector3(x, y, 0));

    internal void createMisc(XmlElement value)
    {
        var name = getString(value, 0);
        float x = getFloat(value, 1), y = getFloat(value, 2);
        var o = Place("features", name, new Vector3(x, y, 0));
        SceneObject? Child(int i) => o.Transform.ChildCount > i ? o.Transform.GetChild(i).SceneObject : null;
        switch (name)
        {
            case "cement":
                cementSensor = FirstChildComponent<CementSensor>(o);
                if (cementSensor != null)
                {
                    cementSensor.maxY = getFloat(value, 3);
                    cementSensor.cementSpeed = getFloat(value, 4, 1f);
                }
                break;
            case "fire":
                if (FirstChildComponent<FireSensor>(o) is { } fire)
                {
                    fire.increaseFireEverySeconds = getInt(value, 3);
                    fires.Add(fire);
                }
                break;
            case "hole":
                holeFillSensor = o.GetComponent<HoleFillSensor>();
                o.Transform.LocalScale = new Vector3(getFloat(value, 3), getFloat(value, 4), 0);
                break;
            case "tip":
                o.Name = "tip";
                tipWindow?.setTip(getInt(value, 3));
                tipWindowNeeded = true;
                break;
            case "gate":
            case "gate2":
                PlaceChild(Child(0), x, y);
                PlaceChild(Child(1), getFloat(value, 3), getFloat(value, 4));
                break;
            case "rotor1": createRotor(value, o, false); break;
            case "rotor2": createRotor(value, o, true); break;
            case "platformHorizontal":
            case "platformVertical":
                if (o.GetComponentInChildren<BasePlatform>() is { } platform)
                {
                    platform.destination = getFloat(value, 3);
                    platform.delay = getFloat(value, 4);
                    platform.speed = getFloat(value, 5);
                }
                break;
            case "wall":
                o.Transform.LocalRotation = getFloat(value, 3);
                break;
            case "bridgePart1":
            case "bridgePart2":
            case "bridgePart3":
                o.GetComponentInChildren<Bridge>()?.setGhostPosition(getFloat(value, 3), getFloat(value, 4));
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

    private static void PlaceChild(SceneObject? child, float x, float y)
    {
        if (child == null) return;
        var z = child.Transform.Position.Z;
        child.Transform.Position = new Vector3(x, y, z);
    }

    internal void createRotor(XmlElement value, SceneObject o, bool buttonControlled)
    {
        o.GetComponentInChildren<Rotor>()?.setRotorSpeed(getFloat(value, 3));
        if (!buttonControlled) return;
        PlaceChild(o.Transform.ChildCount > 0 ? o.Transform.GetChild(0).SceneObject : null, getFloat(value, 1), getFloat(value, 2));
        PlaceChild(o.Transform.ChildCount > 1 ? o.Transform.GetChild(1).SceneObject : null, getFloat(value, 4), getFloat(value, 5));
    }

    internal void createCart(XmlElement value, SceneObject o)
    {
        var cart = FirstChildComponent<TrainCartBase>(o) ?? throw Error(value, "the cart template's first child has no TrainCartBase");
        carts.Add(cart);
        int index = getInt(value, 3);
        if (index == -1) return;
        if (index < 0 || index >= carts.Count - 1) throw Error(value, $"cart {index} to couple to does not come earlier in the file");
        cart.ConnectToCart(carts[index], getInt(value, 4));
    }

    internal void createCartCrane(XmlElement value, SceneObject o)
    {
        createCart(value, o);
        if (FirstChildComponent<BaseVehicle>(o) is { } crane) RegisterVehicle(crane, -1);
    }

    /// <summary>Builds the objective of kind n; kinds whose classes the game does not have yet are skipped.</summary>
    internal void createObjective(XmlElement value)
    {
        var objective = ObjectiveFactory.Create(this, value, getInt(value, 0));
        if (objective != null) objectivesManager!.registerObjective(objective);
    }

    internal BaseVehicle VehicleAt(int index) => At(vehicles, index, "machine");

    /// <summary>Four colliders without a body around the playable rectangle from (−6.4, −3.6) to (boundX, boundY).</summary>
    internal void createPhysicalBounds(float boundX, float boundY)
    {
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
