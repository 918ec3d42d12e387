/*
 * Turns the touch phases of finger 0 into one gesture at a time. A press runs began, which picks
 * the Drag mode; moved then applies that mode while the finger travels, and ended finishes it and
 * clears the gesture's fields. Level edits show live during the drag and are committed once on
 * release, if the pointer moved far enough. Screen pixels are converted to canvas units to test
 * the interface and to world units to work in the level.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The mouse (finger 0) in the editor. A press on the interface works its button or starts dragging a template
/// out of the palette. In the level it grabs, in this order, a handle (terrain point, "+" between points, the
/// extent's corner, a parameter's dot, the drive flag), a placed element (selected and moved), or the ground of
/// the view (panned; a click there deselects). While an objective picks, a click gives it what was clicked.
/// Positions snap to the grid when snapping is on.
/// </summary>
public sealed class EditorPointer(EditorState state, EditorCommands commands, UiCanvas canvas, EditorCamera camera, EditorOverlays overlays,
    TemplateCatalog catalog)
{
    /// <summary>Moving less than this many pixels between press and release is a click.</summary>
    public const float CLICK_PIXELS = 5f;

    private enum Drag
    {
        NONE,
        INTERFACE,
        PALETTE,
        MOVE,
        HANDLE,
        PAN,
    }

    private Drag _drag;
    /// <summary>
    /// Both are screen pixels: _pressed stays at the press for the click test, while _last follows
    /// the pointer so that panning gets one step at a time.
    /// </summary>
    private Vector2 _pressed, _last;
    /// <summary>
    /// Latches once the pointer leaves the click radius, so dragging out and back to the start
    /// still ends as a drag.
    /// </summary>
    private bool _moved;
    private PlacedElement? _moving;
    /// <summary>
    /// World offset from the pointer to the element's position at the press. An element at x 5
    /// grabbed at x 4.5 gives 0.5, which is added back on every move so the element does not jump
    /// to the pointer.
    /// </summary>
    private Vector2 _grab;
    private EditorHandle? _handle;
    private PaletteEntry? _entry;
    private SceneObject? _preview;

    public Vector2 pointer { get; private set; }

    /// <summary>
    /// Also true for a press on the level that has not moved yet, because began sets PAN, MOVE or
    /// HANDLE at once.
    /// </summary>
    public bool dragging => _drag is not (Drag.NONE or Drag.INTERFACE);

    public void update(InputState input, EditorLayout layout)
    {
        pointer = input.PointerPosition;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId != 0) continue;
            pointer = t.Position;
            switch (t.Phase)
            {
                case TouchPhase.Began: began(t.Position, layout); break;
                case TouchPhase.Moved: moved(t.Position); break;
                case TouchPhase.Ended:
                case TouchPhase.Cancelled:
                    // The release position goes through moved first, so a jump in the last event
                    // still counts towards _moved before ended decides between click and drag.
                    moved(t.Position);
                    ended(t.Position, layout);
                    break;
            }
        }
    }

    /// <summary>Called by a palette entry's button: the press that hit it drags the template.</summary>
    public void startPaletteDrag(PaletteEntry entry)
    {
        _drag = Drag.PALETTE;
        _entry = entry;
        // Relies on began having stored _pressed before it called the button, so the preview
        // starts under the pointer.
        _preview = catalog.instantiate(entry, new Vector3(snapped(camera.toWorld(_pressed)), 0f), canvas.root.Scene.CreateObject("dragPreview").Transform,
            facingRight: entry.tag is "v" or "t");
        if (_preview?.GetComponentInChildren<PathTerrain>() is { } terrain)
        {
            // Points and edge codes come from the same outline in the same order, so index i means
            // the same point in both; Rebuild follows once both are set.
            terrain.Points = ElementDefaults.TerrainOutline.Select(p => new Vector2(p.X, p.Y)).ToList();
            terrain.EdgeCodes = ElementDefaults.TerrainOutline.Select(p => p.Edge).ToList();
            terrain.Rebuild();
        }
        state.session.status = $"drop {entry.name} in the level";
        state.dirty = true;
    }

    private void began(Vector2 screen, EditorLayout layout)
    {
        _pressed = _last = screen;
        _moved = false;
        _drag = Drag.NONE;
        var c = canvas.toCanvas(screen);
        // An interface element lying over the view takes the press too, so nothing beneath it in
        // the level is grabbed.
        if (!layout.view.Contains(c) || canvas.hitAt(c) != null)
        {
            // Must be set before onPress: a palette button calls startPaletteDrag from there,
            // which replaces INTERFACE with PALETTE. Set afterwards, it would undo that drag.
            _drag = Drag.INTERFACE;
            canvas.hitAt(c)?.onPress();
            return;
        }
        var world = camera.toWorld(screen);
        if (state.pick != PickSlot.NONE)
        {
            // While picking, handles and elements are not grabbed. PAN lets the designer still
            // move the view, and a release without movement reaches pickAt in ended.
            _drag = Drag.PAN;
            return;
        }
        if (overlays.handleAt(screen, camera) is { } handle)
        {
            grabHandle(handle, world);
            return;
        }
        if (hitElement(world) is { } placed)
        {
            state.select(placed);
            _drag = Drag.MOVE;
            _moving = placed;
            _grab = ElementFields.position(placed.element) - world;
            return;
        }
        _drag = Drag.PAN;
    }

    private void grabHandle(EditorHandle handle, Vector2 world)
    {
        _drag = Drag.HANDLE;
        _handle = handle;
        // The pressed "+" turns into an ordinary point within the same gesture: handle 2 becomes
        // TERRAIN_POINT 3, so further movement drags the new point.
        if (handle.kind == HandleKind.TERRAIN_INSERT && state.selected is { } terrain)
        {
            EditorEdits.insertTerrainPoint(terrain, handle.index, snapped(world));
            state.selectedPoint = handle.index + 1;
            _handle = handle with { kind = HandleKind.TERRAIN_POINT, index = handle.index + 1 };
            // The point already exists, so the release has to commit even if the pointer stays
            // still.
            _moved = true;
        }
        else if (handle.kind == HandleKind.TERRAIN_POINT) state.selectedPoint = handle.index;
        state.dirty = true;
    }

    private void moved(Vector2 screen)
    {
        // The comparison is strict, so a distance of exactly CLICK_PIXELS is still a click.
        if (Vector2.Distance(screen, _pressed) > CLICK_PIXELS) _moved = true;
        var world = camera.toWorld(screen);
        switch (_drag)
        {
            case Drag.PALETTE:
                if (_preview != null) _preview.Transform.Position = new Vector3(snapped(world), _preview.Transform.Position.Z);
                break;
            case Drag.MOVE when _moving != null && _moved:
                var to = snapped(world + _grab);
                var z = _moving.Transform.Position.Z;
                // Moves just the scene object, keeping its depth; the move goes through
                // EditorEdits on release.
                _moving.Transform.Position = new Vector3(to, z);
                state.dirty = true;
                break;
            case Drag.HANDLE when _handle != null && _moved:
                dragHandle(_handle, snapped(world));
                state.dirty = true;
                break;
            case Drag.PAN:
                // Both points are converted before the camera pans. Going from world x 3 to x 4
                // passes -1, the way back to the last position.
                if (_moved) camera.pan(camera.toWorld(_last) - world);
                break;
        }
        // Updated below the click threshold as well, so a pan starts from the latest position and
        // does not catch up on the first few pixels.
        _last = screen;
    }

    private void dragHandle(EditorHandle handle, Vector2 at)
    {
        switch (handle.kind)
        {
            case HandleKind.TERRAIN_POINT when state.selected is { element.Tag: "terr" } terrain:
                EditorEdits.moveTerrainPoint(terrain, handle.index, at);
                break;
            case HandleKind.EXTENT when state.level.info is { } info:
                // Keeps the corner at or above x -5.4 and y -2.6. Dragging to (-8, 1) stores
                // (-5.4, 1), since the axes are limited separately.
                ElementFields.set(info, 0, "x", MathF.Max(at.X, -6.4f + 1f));
                ElementFields.set(info, 1, "y", MathF.Max(at.Y, -3.6f + 1f));
                break;
            case HandleKind.PARAMETER when handle.parameter != null:
                commands.setParameterPoint(handle.parameter, at);
                break;
            case HandleKind.TARGET when state.selectedObjective?.targetSensor is { } flag:
                flag.Transform.Position = new Vector3(at, flag.Transform.Position.Z);
                break;
        }
    }

    private void ended(Vector2 screen, EditorLayout layout)
    {
        var world = camera.toWorld(screen);
        switch (_drag)
        {
            case Drag.PALETTE:
                // Destroys the parent when there is one, so the holder made for the preview goes
                // with it.
                if (_preview != null) canvas.root.Scene.DestroyImmediate(_preview.Parent ?? _preview);
                _preview = null;
                if (_entry != null && layout.view.Contains(canvas.toCanvas(screen))) commands.place(_entry, snapped(world));
                else state.session.status = "";
                state.dirty = true;
                break;
            case Drag.MOVE when _moving != null:
                // Without movement the press has merely selected the element, so there is nothing
                // to commit.
                if (_moved)
                {
                    EditorEdits.move(_moving, snapped(world + _grab));
                    state.commit($"moved {_moving.label}");
                }
                break;
            case Drag.HANDLE when _handle != null:
                // dragHandle has already applied the change; this records the whole drag as one
                // commit.
                if (_moved) state.commit(_handle.kind switch
                {
                    HandleKind.TERRAIN_POINT => $"point {_handle.index} moved",
                    HandleKind.EXTENT => "extent changed",
                    HandleKind.TARGET => "flag moved",
                    _ => $"{_handle.parameter?.label} moved",
                });
                break;
            case Drag.PAN when !_moved:
                if (state.pick != PickSlot.NONE) commands.pickAt(hitElement(world), snapped(world));
                else state.select(null);
                break;
        }
        _drag = Drag.NONE;
        _moving = null;
        _handle = null;
        _entry = null;
    }

    /// <summary>The placed element under a world point: the smallest that shows there, ground only where nothing else does.</summary>
    public PlacedElement? hitElement(Vector2 world)
    {
        PlacedElement? best = null;
        float bestArea = float.MaxValue;
        PlacedElement? ground = null;
        foreach (var placed in state.level.placedInOrder())
        {
            if (placed.terrain != null)
            {
                // There is no early exit, so where terrains overlap the last one in placed order
                // wins.
                if (EditorBounds.insideTerrain(placed.terrain, world)) ground = placed;
                continue;
            }
            var b = EditorBounds.of(placed.SceneObject);
            if (!b.Contains(world)) continue;
            float area = b.Size.X * b.Size.Y;
            // Compares areas of bounding boxes, so a 0.5 by 0.5 part in front of a 2 by 1 machine
            // wins with 0.25 against 2. On equal areas the earlier element stays.
            if (area < bestArea)
            {
                best = placed;
                bestArea = area;
            }
        }
        return best ?? ground;
    }

    private Vector2 snapped(Vector2 world) => EditorSnap.snap(world, state.session.snap);
}
