/*
 * Works the level editor through EditorBed with mouse and key input and checks the result in the
 * live level and state, in the session's text and in the saved files. Elements and ObjectiveLines
 * cut the XML down to short lines that can be compared. Handles are found in world coordinates and
 * turned into screen points with ScreenOf before a drag. A frame has to run between a change and
 * the next look at the handles.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Editor;

/// <summary>The design environment worked with the mouse and keys: placing, moving, terrain points, the extent, objectives, saving, undo.</summary>
[Collection("game state")]
public sealed class EditorWindowTests : IDisposable
{
    private readonly EditorBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private EditorLevel Level => _bed.State.level;

    private string[] Elements => EditorFixture.Elements(_bed.Session.text);

    /// <summary>
    /// Handles belong to the last frame drawn, so a dirty state is refused here instead of giving a
    /// stale position. An index of -1 accepts any handle of the kind, and First throws if there is
    /// none.
    /// </summary>
    private EditorHandle Handle(HandleKind kind, int index = -1) =>
        _bed.Editor.state.dirty ? throw new InvalidOperationException("run a frame first")
            : OverlaysHandles().First(h => h.kind == kind && (index < 0 || h.index == index));

    /// <summary>
    /// The overlays are private to LevelEditor and reached by field name, so renaming _overlays
    /// breaks these tests only when they run.
    /// </summary>
    private List<EditorHandle> OverlaysHandles()
    {
        var field = typeof(LevelEditor).GetField("_overlays", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return ((EditorOverlays)field.GetValue(_bed.Editor)!).handles;
    }

    [Fact]
    public void ALevelIsMadeWithTheMouseFromGroundToFlagAndSavedUnderItsNumber()
    {
        Assert.Equal("editor", _bed.Runner.Scene.ActiveSceneName);
        _bed.DragFromPalette("mountain", new Vector2(0f, -1f));
        _bed.DragFromPalette("Truck", new Vector2(-3f, 0.5f));
        Assert.Equal("Truck", _bed.State.selected!.label);
        _bed.Click("+ Add").Click("Drive to flag");
        var drive = Assert.Single(Level.editorManager.registeredObjectives);
        Assert.Equal(0, drive.vehicle!.ID);
        _bed.Frames(1);
        // The drop point snaps to half units: (5.1, -0.4) is saved below as x 5 and y -0.5.
        _bed.Drag(_bed.ScreenOf(Handle(HandleKind.TARGET).position), _bed.ScreenOf(new Vector2(5.1f, -0.4f)));

        // The level has no number yet, so the first save only asks for one; the digits and Enter
        // then write 900.xml.
        _bed.Ctrl(Key.S);
        Assert.Contains("type the level number", _bed.Session.status);
        _bed.Key(Key.D9).Key(Key.D0).Key(Key.D0).Key(Key.Enter);
        var saved = File.ReadAllText(Path.Combine(_bed.LevelsRoot, "levels", "900.xml"));
        Assert.Equal(new[] { "info 12 3.6", "bg 1", "terr mountain 0 -1 0" }, EditorFixture.Elements(saved)[..3]);
        Assert.Contains("v Truck 1 -3 0.5", EditorFixture.Elements(saved));
        Assert.Equal(new[] { "<o n=\"2\" v=\"0\" x=\"5\" y=\"-0.5\"/>" }, EditorFixture.ObjectiveLines(saved));
        Assert.Equal(900, _bed.Session.levelNumber);
        Assert.False(_bed.Session.unsaved);

        // One undo takes back the whole flag drag, from (5, -0.5) to where it was first put, (3,
        // 1). The text then differs from the saved file, so the session counts as unsaved again.
        _bed.Ctrl(Key.Z);
        Assert.Equal(new[] { "<o n=\"2\" v=\"0\" x=\"3\" y=\"1\"/>" }, EditorFixture.ObjectiveLines(_bed.Session.text));
        Assert.True(_bed.Session.unsaved);
        _bed.Ctrl(Key.Y);
        Assert.Equal(saved, _bed.Session.text);
    }

    [Fact]
    public void ItemsAreMovedTurnedAndDeletedAndTheExtentIsDragged()
    {
        _bed.DragFromPalette("Truck", new Vector2(0f, 0f));
        var truck = _bed.State.selected!;
        _bed.Drag(_bed.ScreenOf(truck.Transform.Position.AsVector2()), _bed.ScreenOf(new Vector2(2.1f, 1.1f)));
        Assert.Contains("v Truck 1 2 1", Elements);
        _bed.Key(Key.F);
        Assert.Contains("v Truck -1 2 1", Elements);
        // The turn is stored as d, which goes from 1 to -1; the sprite's own FlipX must stay
        // false.
        Assert.False(_bed.State.selected!.GetComponentInChildren<SpriteRenderer>()!.FlipX);

        _bed.Drag(_bed.ScreenOf(Handle(HandleKind.EXTENT).position), _bed.ScreenOf(new Vector2(30f, 5f)));
        Assert.Equal("info 30 5", Elements[0]);

        // The truck is still selected after the extent was dragged, so Delete removes it.
        _bed.Key(Key.Delete);
        Assert.Empty(Level.placed);
        Assert.Equal(0, Level.objectsManager.vehiclesCount);
        _bed.Ctrl(Key.Z);
        Assert.Single(Level.placed);
    }

    [Fact]
    public void TerrainPointsAreDraggedAddedAndDeletedWithTheGroundRedrawn()
    {
        _bed.DragFromPalette("mountain", new Vector2(0f, -1f));
        var terrain = _bed.State.selected!;
        _bed.Frames(1);
        _bed.Drag(_bed.ScreenOf(Handle(HandleKind.TERRAIN_POINT, 2).position), _bed.ScreenOf(new Vector2(7f, 1f)));
        // The highest point of the terrain itself is checked, not just its element, to show that
        // the ground was rebuilt after the drag.
        Assert.Equal(1f, terrain.terrain!.Bounds.Max.Y, 2);
        // The insert handle 2 adds a point after point 2, so the new one has index 3. Points are
        // stored relative to the terrain at (0, -1), which makes the world position (0, 2) into 0
        // 3.
        _bed.Drag(_bed.ScreenOf(Handle(HandleKind.TERRAIN_INSERT, 2).position), _bed.ScreenOf(new Vector2(0f, 2f)));
        var points = terrain.element.Children;
        Assert.Equal(5, points.Count);
        Assert.Equal(3, _bed.State.selectedPoint);
        Assert.Equal("  p 0 3 0", Elements[3 + 3]);
        _bed.Click("top");
        Assert.Equal("  p 0 3 1", Elements[3 + 3]);
        // With a point selected, Delete takes out that point and leaves the terrain in place.
        _bed.Key(Key.Delete);
        Assert.Equal(4, terrain.element.Children.Count);
        Assert.Single(Level.placed);
    }

    [Fact]
    public void AnObjectivesMachineIsPickedByClickAndFollowsItsMachineWhenAnotherIsDeleted()
    {
        _bed.DragFromPalette("mountain", new Vector2(0f, -2f));
        _bed.DragFromPalette("Truck", new Vector2(-3f, 0f));
        _bed.DragFromPalette("Truck", new Vector2(3f, 0f));
        // A tap on empty ground clears the selection, so the new objective falls back on the first
        // machine, ID 0.
        _bed.Tap(_bed.ScreenOf(new Vector2(0f, 3f)));
        Assert.Null(_bed.State.selected);
        _bed.Click("+ Add").Click("Drive to flag");
        var drive = Level.editorManager.registeredObjectives[0];
        Assert.Equal(0, drive.vehicle!.ID);
        _bed.Click("Pick");
        Assert.Equal(PickSlot.MACHINE, _bed.State.pick);
        _bed.Tap(_bed.ScreenOf(new Vector2(3f, 0f)));
        Assert.Equal(1, drive.vehicle!.ID);
        Assert.Equal(PickSlot.NONE, _bed.State.pick);

        // The truck at -3 has ID 0. Deleting it turns the picked truck from 1 into 0, and the
        // objective follows because it holds the item and not a number.
        _bed.Tap(_bed.ScreenOf(new Vector2(-3f, 0f))).Key(Key.Delete);
        Assert.Equal(0, drive.vehicle!.ID);
        Assert.StartsWith("<o n=\"2\" v=\"0\"", EditorFixture.ObjectiveLines(_bed.Session.text)[0]);

        _bed.Tap(_bed.ScreenOf(new Vector2(3f, 0f))).Key(Key.Delete);
        // The entry is found by its shape: the last live hit area named box with its left edge
        // above 0. Its centre is in canvas units and must be converted before the tap.
        var problem = _bed.Editor.canvas.hits.Last(h => !h.owner.IsDestroyed && h.owner.Name == "box" && h.rect.Min.X > 0f);
        _bed.Click("1. Drive").Tap(_bed.Editor.canvas.toScreen(problem.rect.Center));
        Assert.Same(drive, _bed.State.selectedObjective);
        Assert.Contains(_bed.State.problems, p => p.isError && p.objective == drive && p.message.Contains("pick its machine"));
    }

    [Fact]
    public void UnsavedWorkAndOtherLevelsAreOnlyReplacedWhenAskedTwice()
    {
        _bed.DragFromPalette("Truck", new Vector2(0f, 0f));
        // The first Open only warns and keeps the level; the second one goes on to ask for a
        // number.
        _bed.Click("Open");
        Assert.Contains("unsaved changes", _bed.Session.status);
        Assert.Single(Level.placed);
        _bed.Click("Open").Key(Key.D3).Key(Key.Enter);
        var three = File.ReadAllText(Path.Combine(_bed.LevelsRoot, "levels", "3.xml"));
        Assert.Equal(3, _bed.Session.levelNumber);
        Assert.Equal(EditorFixture.Elements(three), Elements);
        Assert.False(_bed.Session.history.canUndo, "another level's history does not carry over");

        _bed.Click("Level 3").Key(Key.Backspace).Key(Key.D2).Key(Key.Enter);
        Assert.Contains("level 2 exists", _bed.Session.status);
        var two = Path.Combine(_bed.LevelsRoot, "levels", "2.xml");
        Assert.NotEqual(_bed.Session.text, File.ReadAllText(two));
        // The first Enter left 2.xml as it was and only warned that it exists; this second one
        // overwrites it.
        _bed.Key(Key.Enter);
        Assert.Equal(_bed.Session.text, File.ReadAllText(two));
        Assert.Equal(2, _bed.Session.levelNumber);
    }

    [Fact]
    public void AnIdleEditorFrameAllocatesNothing()
    {
        // The 30 frames let the work caused by placing the items settle before allocation is
        // measured.
        _bed.DragFromPalette("mountain", new Vector2(0f, -1f)).DragFromPalette("Truck", new Vector2(-3f, 0f)).Frames(30);
        Assert.Equal(0, SteadyAllocation.Smallest(() => _bed.Frames(120)));
    }
}
