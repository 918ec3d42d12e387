/*
 * Places items in a bare test scene and checks that an item's ID equals its position in the list
 * of its kind, and that an objective writes its settings as one line of XML. Place and PlaceMany
 * add items to the shared _items manager, so IDs follow the order of placing. Objective builds its
 * fixture on them, which is why the expected lines can hold fixed numbers. The tests about
 * registering, forgetting and moving objectives make their own EditorManager and use _items only
 * to number the items.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;
using RO = com.quorvane.velmarsh.EditorManager.RegisteredObjective;

namespace Velmarsh.Tests.Editor;

/// <summary>The editor's item lists and objective writer: IDs that always equal list positions, and one <c>o</c> line per kind.</summary>
public sealed class EditorModelTests : IDisposable
{
    private readonly TestData _data = new();
    private readonly Scene _scene;
    private readonly EditorObjectsManager _items = new();

    public EditorModelTests()
    {
        _scene = _data.NewScene();
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The type is set before add, because add is given only the item and has to file it under its
    /// kind.
    /// </summary>
    private EditorItem Place(EditorObjectType type, string name = "item")
    {
        var item = _scene.CreateObject(name).AddComponent<EditorItem>();
        item.setType(type);
        _items.add(item);
        return item;
    }

    private List<EditorItem> PlaceMany(EditorObjectType type, int count) =>
        Enumerable.Range(0, count).Select(i => Place(type, $"{type}{i}")).ToList();

    public static TheoryData<EditorObjectType> Kinds() => new(Enum.GetValues<EditorObjectType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeletingAnItemMovesEveryLaterItemOfItsKindUpOnePlace(EditorObjectType kind)
    {
        // Items of a second kind stand beside the tested one, to show that a deletion leaves their
        // numbering alone. FIRE is paired with BRICK so that the two kinds always differ.
        var others = PlaceMany(kind == EditorObjectType.FIRE ? EditorObjectType.BRICK : EditorObjectType.FIRE, 3);
        var placed = PlaceMany(kind, 4);
        // Only the scene object is destroyed; the test makes no call to the manager, so the list
        // must shrink as a result of the destruction itself.
        _scene.DestroyImmediate(placed[1].SceneObject);

        var list = _items.listOf(kind);
        Assert.Equal(new[] { placed[0], placed[2], placed[3] }, list);
        Assert.Equal(new[] { 0, 1, 2 }, list.Select(i => i.getID()));
        Assert.Equal(3, CountOf(kind));
        Assert.Equal(new[] { 0, 1, 2 }, others.Select(i => i.getID()));

        // Three items are left, so the next ID is 3, the current count, and not 4, the number
        // placed so far.
        var again = Place(kind);
        Assert.Equal(3, again.getID());
        _scene.DestroyImmediate(placed[0].SceneObject);
        Assert.Equal(Enumerable.Range(0, _items.listOf(kind).Count), _items.listOf(kind).Select(i => i.getID()));
    }

    /// <summary>
    /// The default arm serves TARMAC. A kind added to the enum would also land there and read 0
    /// tarmacs where the deletion test expects 3, so it needs an arm of its own.
    /// </summary>
    private int CountOf(EditorObjectType kind) => kind switch
    {
        EditorObjectType.VEHICLE => _items.vehiclesCount,
        EditorObjectType.OBJECT => _items.objectsCount,
        EditorObjectType.BRICK => _items.bricksCount,
        EditorObjectType.FIRE => _items.firesCount,
        EditorObjectType.CART => _items.cartsCount,
        _ => _items.tarmacsCount,
    };

    [Fact]
    public void AnItemRemovedTwiceOrFromAClearedManagerChangesNothing()
    {
        var bricks = PlaceMany(EditorObjectType.BRICK, 3);
        _items.removeBrick(bricks[0]);
        // The second removal finds the brick already gone. It must neither lower the count again,
        // from 2 to 1, nor shift the IDs of the two bricks left.
        _items.removeBrick(bricks[0]);
        Assert.Equal(new[] { 0, 1 }, _items.bricks.Select(b => b.ID));
        Assert.Equal(2, _items.bricksCount);
        _items.clear();
        // This brick was still listed when the manager was cleared, so its destruction comes too
        // late to remove anything; the count must stay at 0 and not fall to -1.
        _scene.DestroyImmediate(bricks[2].SceneObject);
        Assert.Equal(0, _items.bricksCount);
        Assert.Empty(_items.bricks);
    }

    /// <summary>The fixture: machines 0–1, objects 0–2, bricks 0–5, fires 0–1, carts 0–1, tarmac heaps 0–1, a flag at (12.5, −3).</summary>
    private RO Objective(string setup)
    {
        // All kinds are placed for each setup, even those it doesn't use, so an index here is also
        // the ID in the expected line: v[1] is written as 1 and o[2] as 2.
        var v = PlaceMany(EditorObjectType.VEHICLE, 2);
        var o = PlaceMany(EditorObjectType.OBJECT, 3);
        var b = PlaceMany(EditorObjectType.BRICK, 6);
        var f = PlaceMany(EditorObjectType.FIRE, 2);
        var c = PlaceMany(EditorObjectType.CART, 2);
        var t = PlaceMany(EditorObjectType.TARMAC, 2);
        var flag = _scene.CreateObject("flag");
        flag.Transform.Position = new Vector3(12.5f, -3f, 0f);
        var ro = new RO();
        switch (setup)
        {
            case "trailer": ro.setupConnectTrailer("a", v[1]); break;
            case "bricks": ro.setupDestroyBricks("a", new() { b[0], b[2], b[5] }); break;
            case "one brick": ro.setupDestroyBricks("a", new() { b[2] }); break;
            case "no bricks": ro.setupDestroyBricks("a", new()); break;
            case "drive": ro.setupDriveVehicle("a", v[0], flag); break;
            // The items are given out of order on purpose: the writer must keep the order of the
            // list, giving 2;0 and not 0;2.
            case "load": ro.setupLoadOnVehicle("a", v[1], new() { o[2], o[0] }); break;
            case "place": ro.setupPlaceObjects("a", new() { o[1] }); break;
            case "cement": ro.setupPourCement("a", v[0], 2.4f); break;
            case "tarmac": ro.setupTarmacRolling("a", new() { t[1], t[0] }); break;
            case "fires": ro.setupExtinguishFires("a", new() { f[1] }); break;
            case "bins": ro.setupEmptyBins("a", new() { o[0], o[1] }); break;
            case "hole": ro.setupFillTheHole("a", new() { o[2] }); break;
            case "coal": ro.setupLoadOnTrainCart("a", c[1], new() { o[0] }); break;
            case "train": ro.setupConnectTrain("a", v[1], c[0]); break;
            // The expected lines cover kinds 0 to 11, so 12 is the first value without a form of
            // its own; the writer answers with an empty string and reports no problem.
            case "other kind": ro.objectiveType = (EditorObjectiveType)12; break;
        }
        return ro;
    }

    [Theory]
    [InlineData("trailer", "<o n=\"0\" v=\"1\"/>")]
    [InlineData("bricks", "<o n=\"1\" ids=\"0;2;5\"/>")]
    [InlineData("one brick", "<o n=\"1\" ids=\"2\"/>")]
    [InlineData("no bricks", "<o n=\"1\" ids=\"\"/>")]
    [InlineData("drive", "<o n=\"2\" v=\"0\" x=\"12.5\" y=\"-3\"/>")]
    [InlineData("load", "<o n=\"3\" v=\"1\" ids=\"2;0\"/>")]
    [InlineData("place", "<o n=\"4\" ids=\"1\"/>")]
    [InlineData("cement", "<o n=\"5\" v=\"0\" y=\"2.4\"/>")]
    [InlineData("tarmac", "<o n=\"6\" ids=\"1;0\"/>")]
    [InlineData("fires", "<o n=\"7\" ids=\"1\"/>")]
    [InlineData("bins", "<o n=\"8\" ids=\"0;1\"/>")]
    [InlineData("hole", "<o n=\"9\" ids=\"2\"/>")]
    [InlineData("coal", "<o n=\"10\" v=\"1\" ids=\"0\"/>")]
    [InlineData("train", "<o n=\"11\" v=\"1\" c=\"0\"/>")]
    [InlineData("other kind", "")]
    public void EachKindWritesOneLineWithItsAttributesWhereTheLoaderReadsThem(string setup, string line)
    {
        var problems = new List<string>();
        var text = Objective(setup).generateXMLLine(problems);
        Assert.Equal(line.Length == 0 ? "" : line + "\n", text);
        Assert.Empty(problems);
        if (line.Length == 0) return;
        // The loader's reader gets back what was written, an empty list as an empty list.
        var e = LevelReader.Read("<level>" + text + "</level>", "t").Elements[0];
        // Attributes are read by position, not by name: 0 is n. The order in which the writer puts
        // them is therefore part of the file format.
        var n = e.getInt(0);
        // These kinds have ids as attribute 1. Kinds 3 and 10 write v first, which moves ids to
        // position 2, so they are left out here. For the line with 0;2;5 the two splits cut out
        // just that text, and an empty list joins to an empty string.
        if (n is 1 or 4 or 6 or 7 or 8 or 9) Assert.Equal(line.Split("ids=\"")[1].Split('"')[0], string.Join(";", e.getList(1)));
    }

    [Fact]
    public void DeletedItemsLeaveEveryObjectiveAndTheWriterReportsWhatIsMissing()
    {
        var manager = new EditorManager();
        var bricks = PlaceMany(EditorObjectType.BRICK, 3);
        var machine = Place(EditorObjectType.VEHICLE);
        var flag = _scene.CreateObject("flag");
        var destroy = new RO();
        destroy.setupDestroyBricks("bricks", new() { bricks[0], bricks[1], bricks[2] });
        var drive = new RO();
        drive.setupDriveVehicle("drive", machine, flag);
        manager.registerObjective(destroy);
        manager.registerObjective(drive);

        // Each item is forgotten before it is destroyed, so the objectives let go of it first.
        // Destroying bricks[1] then moves bricks[2] from ID 2 to 1, which gives ids 0;1 below.
        manager.forgetItem(bricks[1]);
        _scene.DestroyImmediate(bricks[1].SceneObject);
        manager.forgetItem(machine);
        _scene.DestroyImmediate(machine.SceneObject);

        var problems = new List<string>();
        // A missing machine is written as -1, and the flag was never moved, so x and y are 0. Only
        // the machine is reported, with the objective counted from 1; the forgotten brick is no
        // problem.
        Assert.Equal("<o n=\"1\" ids=\"0;1\"/>\n<o n=\"2\" v=\"-1\" x=\"0\" y=\"0\"/>\n", manager.generateObjectivesString(problems));
        Assert.Equal(new[] { "objective 2 (drive): no machine" }, problems);

        // An item destroyed without being forgotten is left out of the list and reported, never written as another item's ID.
        var stale = new RO();
        stale.setupDestroyBricks("stale", new() { bricks[0], bricks[2] });
        // The two listed bricks have IDs 0 and 1 here. Once the first is destroyed the second
        // becomes 0, so the single 0 written below is the brick that survives.
        _scene.DestroyImmediate(bricks[0].SceneObject);
        problems.Clear();
        Assert.Equal("<o n=\"1\" ids=\"0\"/>\n", stale.generateXMLLine(problems));
        Assert.Single(problems);
    }

    [Fact]
    public void RegisteringAnObjectiveHidesTheHelpersOfTheOneBeingEdited()
    {
        var manager = new EditorManager();
        var flag = _scene.CreateObject("flag");
        var drive = new RO();
        drive.setupDriveVehicle("drive", Place(EditorObjectType.VEHICLE), flag);
        manager.registerObjective(drive);

        var box = Place(EditorObjectType.OBJECT);
        box.createGhost();
        var place = new RO();
        place.setupPlaceObjects("place", new() { box });
        // Registering makes this the objective being edited: the flag of the drive objective is
        // hidden, while the ghost of its own box stays visible.
        manager.registerObjective(place);
        Assert.False(flag.ActiveSelf);
        Assert.True(box.ghost!.ActiveSelf);
        // The box was never moved from the origin, so this position is also the ghost's offset
        // from it; as a child of the box, the ghost moves with it.
        Assert.Equal(new Vector3(1f, 1f, 0f), box.ghost.Transform.Position);
        Assert.Same(box.Transform, box.ghost.Transform.Parent);

        manager.registerObjective(new RO());
        Assert.False(box.ghost.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 2 }, manager.registeredObjectives.Select(o => o.id));
        Assert.Equal(3, manager.registeredObjectivesCount);
    }

    [Fact]
    public void RemovingAndReorderingObjectivesKeepsIdsEqualToPositions()
    {
        var manager = new EditorManager();
        var all = Enumerable.Range(0, 3).Select(_ => new RO()).ToList();
        all.ForEach(manager.registerObjective);

        // The list is changed directly here, which leaves the IDs and the count behind.
        // downgradeObjectivesIDs must follow with the freed index, to turn ID 2 into 1 and the
        // count from 3 into 2.
        manager.registeredObjectives.RemoveAt(1);
        manager.downgradeObjectivesIDs(1);
        Assert.Equal(new[] { 0, 1 }, manager.registeredObjectives.Select(o => o.id));
        Assert.Equal(2, manager.registeredObjectivesCount);

        // The list holds all[0] and all[2]; a step of -1 takes the last from index 1 to 0, and
        // both IDs are renumbered.
        manager.moveObjective(all[2], -1);
        Assert.Equal(new[] { all[2], all[0] }, manager.registeredObjectives);
        Assert.Equal(new[] { 0, 1 }, manager.registeredObjectives.Select(o => o.id));
        // Unlike RemoveAt above, removeObjective also corrects the IDs and the count, so no second
        // call is needed.
        manager.removeObjective(all[2]);
        Assert.Equal(0, all[0].id);
        Assert.Equal(1, manager.registeredObjectivesCount);
    }
}
