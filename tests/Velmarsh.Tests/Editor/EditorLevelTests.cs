/*
 * Opens the fixture's level of every kind, changes it through EditorEdits and checks both the live
 * level and the text the workspace writes. Objectives and cart couplings refer to items by number,
 * and an item's number is its place among items of its kind, so most checks follow how numbers
 * shift or stay put after an edit. Written text is compared as element lines and objective lines,
 * and in several tests it is opened and written again to show that the result is stable.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Editor;

/// <summary>The editor's level built from a level text: items counted as the loader counts them, written back unchanged, kept in step by edits.</summary>
public sealed class EditorLevelTests : IDisposable
{
    private readonly EditorFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives each item as number and owner's label, such as "1:TrainCartCrane", so one comparison
    /// covers the numbering, the order and which element an item belongs to.
    /// </summary>
    private static string[] Names(IEnumerable<EditorItem> items) => items.Select(i => $"{i.getID()}:{EditorLevel.ownerOf(i)!.label}").ToArray();

    [Fact]
    public void ItemsAreNumberedAsTheLoaderNumbersThemACartCraneBeingACartAndAMachine()
    {
        var items = _f.Open(EditorFixture.EveryKind).Level.objectsManager;
        // The crane cart stands between FakeMachine and FakeLoader in the file, so it takes
        // machine number 1 and moves the later machines up by one. It is also cart 2 further down.
        // The trailer takes no machine number.
        Assert.Equal(new[] { "0:FakeMachine", "1:TrainCartCrane", "2:FakeLoader", "3:Roller", "4:FakeTrain" }, Names(items.vehicles));
        Assert.Equal(new[] { "0:box", "1:box", "2:oil", "3:bin" }, Names(items.objects));
        Assert.Equal(new[] { "0:brick", "1:brick" }, Names(items.bricks));
        Assert.Equal(new[] { "0:tarmac heap", "1:tarmac heap" }, Names(items.tarmacs));
        Assert.Equal(new[] { "0:fire" }, Names(items.fires));
        Assert.Equal(new[] { "0:TrainCartCoal", "1:TrainCartBase", "2:TrainCartCrane" }, Names(items.carts));
        Assert.Equal(5, items.vehiclesCount);
        var second = _f.Placed("m", name: "TrainCartBase").GetComponent<EditorTrainCart>()!;
        // This cart has couple="0" and side="-1": cart 0 is the coal cart, and side -1 becomes
        // LEFT.
        Assert.Same(_f.Placed("m", name: "TrainCartCoal").SceneObject, second.parentCart);
        Assert.Equal(CartConnectionPosition.LEFT, second.connectionPosition);
        Assert.Equal(9f, _f.Placed("m", name: "platformHorizontal").GetComponent<PlatformValuesHolder>()!.maxValue);
        Assert.DoesNotContain(LevelValidator.validate(_f.Level), p => p.isError);
    }

    [Fact]
    public void OpeningAndWritingChangesNoElementAndNoObjective()
    {
        var written = _f.Open(EditorFixture.EveryKind).Workspace.write();
        Assert.Equal(EditorFixture.Elements(EditorFixture.EveryKind), EditorFixture.Elements(written));
        Assert.Equal(EditorFixture.ObjectiveLines(EditorFixture.EveryKind), EditorFixture.ObjectiveLines(written));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- Every kind of element. -->\n<level>\n", written);
        // Opening the written text and writing it once more must give the same text, so repeated
        // saving does not drift.
        Assert.Equal(written, _f.Open(written).Workspace.write());
    }

    [Fact]
    public void ThePreviewsStandWhereTheLoaderPutsThingsAndDoNothing()
    {
        _f.Open(EditorFixture.EveryKind);
        var gate = _f.Placed("m", name: "gate").SceneObject;
        // The level's bx and by place the button in world coordinates. With the template's offset
        // alone, a gate at 14,-1 would have it at 11,-1.
        Assert.Equal(new Vector3(10f, -2f, 0f), gate.Transform.GetChild(1).Position);
        Assert.Equal(30f, _f.Placed("m", name: "wall").Transform.LocalRotation);
        Assert.Equal(new Vector3(2f, 1f, 1f), _f.Placed("m", name: "hole").Transform.LocalScale);
        Assert.Equal(-1.5f, _f.Placed("terr").Transform.Position.Z);
        Assert.Equal(4, _f.Placed("terr").terrain!.Points.Count);
        var box = _f.Placed("obj").SceneObject;
        // The template gives the box a body and a behaviour; the preview has lost both, so it
        // neither falls nor acts, and keeps the renderer so that it can be seen.
        Assert.Null(box.GetComponent<RigidBody>());
        Assert.Null(box.GetComponent<PlainObject>());
        Assert.NotNull(box.GetComponent<SpriteRenderer>());
        // A positioned object also has a ghost, which stands at its target tx, ty.
        Assert.Equal(new Vector3(12f, -1f, 0f), _f.Placed("pobj").itemOf(EditorObjectType.OBJECT)!.ghost!.Transform.Position);
        Assert.True(_f.Placed("v", name: "FakeMachine").GetComponentInChildren<SpriteRenderer>()!.FlipX, "a right-facing machine is the mirrored template");
    }

    [Fact]
    public void DeletingItemsRenumbersTheRestAndTakesThemOutOfObjectivesAndCouplings()
    {
        _f.Open(EditorFixture.EveryKind);
        // Each deletion takes number 0 of its kind: the first brick, the coal cart and the first
        // machine. The elements are looked up afresh each time.
        EditorEdits.delete(_f.Workspace, _f.Placed("b", 0));
        EditorEdits.delete(_f.Workspace, _f.Placed("m", name: "TrainCartCoal"));
        EditorEdits.delete(_f.Workspace, _f.Placed("v", name: "FakeMachine"));
        var problems = new List<string>();
        var written = _f.Workspace.write(problems);

        var lines = EditorFixture.ObjectiveLines(written);
        // A reference to a deleted item becomes -1 or drops out of the ids list, and higher
        // numbers move down by one. Bricks "0;1" become "0", the loader goes from machine 2 to 1,
        // and the last objective from machine 4 and cart 1 to 3 and 0. Objects were not deleted,
        // so "0;2" stays.
        Assert.Equal("<o n=\"0\" v=\"-1\"/>", lines[0]);
        Assert.Equal("<o n=\"1\" ids=\"0\"/>", lines[1]);
        Assert.Equal("<o n=\"3\" v=\"1\" ids=\"0;2\"/>", lines[3]);
        Assert.Equal("<o n=\"10\" v=\"-1\" ids=\"2\"/>", lines[10]);
        Assert.Equal("<o n=\"11\" v=\"3\" c=\"0\"/>", lines[11]);
        Assert.Contains(problems, p => p.Contains("no machine"));
        var elements = EditorFixture.Elements(written);
        // The last two values are couple and side. The base cart lost its parent, so couple is -1;
        // the crane cart still follows it, now as cart 0 instead of 1.
        Assert.Contains("m TrainCartBase 9 -1.5 -1 -1", elements);
        Assert.Contains("m TrainCartCrane 12 -1.5 0 -1", elements);
        Assert.Equal(new[] { "0:TrainCartBase", "1:TrainCartCrane" }, Names(_f.Level.objectsManager.carts));

        var errors = LevelValidator.validate(_f.Level).Where(p => p.isError).ToList();
        // The level is still written with -1 in it, and it is the validator that reports each such
        // objective as an error.
        Assert.Contains(errors, p => p.objective == _f.Level.editorManager.registeredObjectives[0] && p.message.Contains("pick its machine"));
        Assert.Contains(errors, p => p.objective == _f.Level.editorManager.registeredObjectives[10] && p.message.Contains("pick the coal cart"));
    }

    [Fact]
    public void PlacedElementsComeAfterTheOthersAndTakeTheNextIDs()
    {
        _f.Open(EditorFixture.EveryKind);
        var ws = _f.Workspace;
        var brick = EditorEdits.place(ws, ws.catalog.entries.Single(e => e.tag == "b"), new Vector2(3f, 0.5f));
        var machine = EditorEdits.place(ws, ws.catalog.entries.Single(e => e.name == "FakeMachine"), new Vector2(-1f, 0f));
        // Numbers start at 0, so with two bricks and five machines already there the new ones get
        // 2 and 5.
        Assert.Equal(2, brick.itemOf(EditorObjectType.BRICK)!.ID);
        Assert.Equal(5, machine.itemOf(EditorObjectType.VEHICLE)!.ID);
        var written = ws.write();
        var elements = EditorFixture.Elements(written);
        Assert.Equal(new[] { "b 3 0.5", "v FakeMachine 1 -1 0" }, elements[^2..]);
        Assert.Equal(written, _f.Open(written).Workspace.write());
    }

    [Fact]
    public void TerrainPointsAreMovedAddedAndRemovedWithTheGroundRedrawn()
    {
        _f.Open(EditorFixture.EveryKind);
        var terrain = _f.Placed("terr");
        // The new point goes in after index 2, so it becomes index 3, and the calls below use that
        // index.
        EditorEdits.insertTerrainPoint(terrain, 2, new Vector2(15f, 1f));
        Assert.Equal(5, terrain.terrain!.Points.Count);
        Assert.Equal(new Vector2(15f, 1f), terrain.terrain.Points[3]);
        EditorEdits.moveTerrainPoint(terrain, 3, new Vector2(14f, 2f));
        EditorEdits.cycleEdge(terrain, 3);
        // Removing index 0 moves the rest down, so the edited point is third in the lines compared
        // below.
        Assert.True(EditorEdits.deleteTerrainPoint(terrain, 0));
        var elements = EditorFixture.Elements(_f.Workspace.write());
        var at = Array.IndexOf(elements, "terr ground 0 0 1");
        Assert.Equal(new[] { "  p 31 -4 2", "  p 31 -2 0", "  p 14 2 1", "  p -7 -2 1" }, elements[(at + 1)..(at + 5)]);
        // The ground's top was at -2 before the edit, so a bound above 1.9 can only come from the
        // point moved to y 2.
        Assert.True(terrain.terrain.Bounds.Max.Y > 1.9f, "the ground was rebuilt with its new point");
        // Four points are left. The first call brings them to three and the second must refuse,
        // since ground needs at least a triangle; the count below proves that the first one did
        // succeed.
        Assert.False(EditorEdits.deleteTerrainPoint(terrain, 0) && EditorEdits.deleteTerrainPoint(terrain, 0));
        Assert.Equal(3, terrain.element.Children.Count);
    }

    [Fact]
    public void FacingAndPlacesChangeTheElementButNotTheItemsIDs()
    {
        _f.Open(EditorFixture.EveryKind);
        EditorEdits.toggleFacing(_f.Workspace, _f.Placed("v", name: "FakeMachine"));
        // Index 1 counts only "obj" elements, so the "pobj" box is passed over and this is the
        // oil.
        EditorEdits.togglePositioned(_f.Workspace, _f.Placed("obj", 1));
        var written = _f.Workspace.write();
        var elements = EditorFixture.Elements(written);
        Assert.Contains("v FakeMachine -1 -3 -1", elements);
        // The oil at 6,-1 gets a target two units to its right, at 8,-1, and keeps its health of
        // 150. Its tag changes but its place in the file does not, so it remains object 2 and the
        // objectives stay as they were.
        Assert.Contains("pobj oil 6 -1 8 -1 150", elements);
        Assert.Equal(EditorFixture.ObjectiveLines(EditorFixture.EveryKind), EditorFixture.ObjectiveLines(written));
        // Facing left uses the FakeMachine template itself and not its mirrored one, so the
        // preview must have been rebuilt.
        Assert.False(_f.Placed("v", name: "FakeMachine").GetComponentInChildren<SpriteRenderer>()!.FlipX);
    }
}
