/*
 * Builds the editor's tools and panels when the scene is created, then drives them once per frame.
 * OnCreated takes the static session, or makes one, and loads its text into a fresh state;
 * onUpdate handles a failed or requested test-play, then zoom, pointer and keys, and redraws last
 * so that the frame shows their effect. Tools and panels share the state and signal changes
 * through its dirty flag, which redraw consumes. The camera's place and zoom are copied back to
 * the session each frame, so a newly created editor scene resumes the same view.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The editor scene's controller: the design environment in the game's own window. It builds the level of the
/// session (kept while a test-play runs) with its palette, panels and overlays, and every frame hands the mouse
/// and keys to the editor's tools, starts a test-play when one was asked for, and redraws what changed.
/// </summary>
public sealed class LevelEditor : BaseScene
{
    private const string StateName = "editor";

    private EditorState _state = null!;
    private EditorCommands _commands = null!;
    private EditorCamera _camera = null!;
    private UiCanvas _canvas = null!;
    private EditorOverlays _overlays = null!;
    private EditorPointer _pointer = null!;
    private EditorKeys _keys = null!;
    private ToolBar _toolbar = null!;
    private PalettePanel _palette = null!;
    private InspectorPanel _inspector = null!;
    private ObjectivesPanel _objectives = null!;
    private StatusLine _status = null!;
    private SpriteRenderer _backdrop = null!;
    /// <summary>
    /// The controller of a test-play being started, watched in onUpdate for a start error.
    /// </summary>
    private EditorScene? _starting;
    /// <summary>
    /// No world drawn yet; -1 makes the first showWorld see a change for any world numbered from 0
    /// up.
    /// </summary>
    private int _backdropWorld = -1;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first frame always writes the pointer's place.
    /// </summary>
    private Vector2 _drawnAt, _drawnPointer = new(float.NaN);
    private float _drawnZoom;

    public EditorState state => _state;
    public EditorCommands commands => _commands;
    public UiCanvas canvas => _canvas;
    public EditorCamera view => _camera;
    public ObjectivesPanel objectivesPanel => _objectives;
    public PalettePanel palette => _palette;

    protected override void OnCreated()
    {
        TestPlay.end(Scene);
        // EditorLauncher normally sets the session before loading this scene; a scene opened
        // without one gets a new level here.
        var session = EditorSession.current ??= new EditorSession(Scene.Resources.DataRoot, EditorSession.NEW_LEVEL, null);
        GameManager.getInstance?.menuMusic?.Stop();
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("the editor scene has no main camera");
        // The order below follows the dependencies: the canvas comes before the camera, backdrop
        // and layout, the state before the commands, and the pointer before the palette, which is
        // handed its drag method.
        _canvas = new UiCanvas(camera);
        _camera = new EditorCamera(camera, _canvas);
        var workspace = new EditorWorkspace(Scene);
        _state = new EditorState(session, workspace);
        _commands = new EditorCommands(_state);
        _overlays = new EditorOverlays(Scene);
        _pointer = new EditorPointer(_state, _commands, _canvas, _camera, _overlays, workspace.catalog);
        _keys = new EditorKeys(_state, _commands, _camera);
        _backdrop = makeBackdrop();
        var layout = this.layout;
        _toolbar = new ToolBar(_canvas, _state, _commands);
        _palette = new PalettePanel(_canvas, workspace.catalog, session, _pointer.startPaletteDrag);
        _inspector = new InspectorPanel(_canvas, _state, _commands);
        _objectives = new ObjectivesPanel(_canvas, _state, _commands, at => _camera.position = at);
        _status = new StatusLine(_canvas, layout);
        _camera.position = session.cameraPosition;
        _camera.setZoom(session.zoom);
        // Frames the level only for a session with nothing to undo and the view still at the
        // origin; otherwise the view restored above would be lost.
        _state.frameLevel = session.history.canUndo == false && session.cameraPosition == Vector2.Zero;
        try
        {
            _state.load(session.text, "editor");
        }
        catch (LevelLoadException ex)
        {
            // A level text that cannot be read puts its reason in the status line, and the editor
            // still opens.
            session.status = ex.Message;
        }
        Scene.State.Register(StateName, describeState);
    }

    protected override void OnDestroyed() => Scene.State.Remove(StateName);

    public override void onStart() { }

    public override void onBackButtonPressed() { }

    public override void onUpdate()
    {
        var input = Scene.Input;
        var layout = this.layout;
        // EditorScene sets startError only when the game scene was not opened, so the editor is
        // still running and must end the test-play and show the reason itself.
        if (_starting is { startError: { } error })
        {
            TestPlay.end(Scene);
            _state.session.status = error;
            _starting = null;
            _state.dirty = true;
        }
        // The request stays pending until TestPlay reports a suitable frame, so the start may come
        // some frames after it was asked for.
        if (_commands.pendingPlay is { } play && TestPlay.isPhaseFrame(Scene)) startPlay(play.testLevel, play.level);
        int wheel = EditorPointerExtras.take();
        if (wheel != 0) _camera.zoomAt(input.PointerPosition, wheel);
        if (_state.frameLevel) frameLevel(layout);
        _pointer.update(input, layout);
        _keys.update(input, Time.UnscaledDeltaTime, _pointer.pointer);
        redraw(layout);
        var session = _state.session;
        session.cameraPosition = _camera.position;
        session.zoom = _camera.zoom;
    }

    private void startPlay(string testLevel, string level)
    {
        // Cleared before the attempt, so a start that fails is not tried again every frame.
        _commands.pendingPlay = null;
        try
        {
            _starting = TestPlay.start(Scene, _state.session, testLevel, level);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TestPlay.end(Scene);
            _state.session.status = "the test level cannot be written: " + ex.Message;
            _state.dirty = true;
        }
    }

    /// <summary>
    /// Built anew at each read from the canvas's half width, so it cannot be used before the canvas
    /// exists.
    /// </summary>
    private EditorLayout layout => new(_canvas.halfWidth);

    /// <summary>Zooms and pans so the level's extent (or its start screen) fills the view between the panels.</summary>
    private void frameLevel(EditorLayout layout)
    {
        _state.frameLevel = false;
        var info = _state.level.info;
        // The lower left corner is fixed; the info element gives only the upper right one. Without
        // it the extent is the start screen, 12.8 by 7.2.
        var min = new Vector2(-6.4f, -3.6f);
        var max = info != null ? new Vector2(info.getFloat(0, 6.4f), info.getFloat(1, 3.6f)) : new Vector2(6.4f, 3.6f);
        var view = layout.view;
        // At least 1 on each axis, so an upper right corner below or left of the fixed one cannot
        // give a zero or negative zoom.
        var size = Vector2.Max(max - min, Vector2.One);
        // Zoom is world units per canvas unit, so the larger ratio is the one that fits both axes,
        // with 8% to spare. An extent of 25.6 by 7.2 in a view of 10 by 6 gives ratios 2.56 and
        // 1.2, hence a zoom of about 2.76.
        float zoom = MathF.Max(size.X / view.Size.X, size.Y / view.Size.Y) * 1.08f;
        _camera.setZoom(zoom);
        // Shifts the camera by the view's off-centre place, scaled to world units, so the level is
        // centred between the panels and not on the screen. With extent centre x 6.4, view centre
        // x 0.5 and zoom 2, the camera goes to x 5.4.
        _camera.position = (min + max) * 0.5f - view.Center * _camera.zoom;
    }

    private void redraw(EditorLayout layout)
    {
        // The palette has its own flag, so it can be redrawn without refreshing the other panels.
        if (_palette.changed)
        {
            _palette.changed = false;
            _palette.refresh(layout);
        }
        // Remembered because the flag is cleared below, while the overlays still need to know.
        bool redrawn = _state.dirty;
        if (_state.dirty)
        {
            // Cleared before the refreshes, so a change marked during them is drawn in the next
            // frame.
            _state.dirty = false;
            _toolbar.refresh(layout);
            _inspector.refresh(layout);
            _objectives.refresh(layout);
            showWorld(layout);
        }
        // Marks and the pointer's place change only with the level, a drag, the view or the pointer: an idle frame redraws nothing.
        bool viewMoved = _camera.position != _drawnAt || _camera.zoom != _drawnZoom;
        if (redrawn || _pointer.dragging || viewMoved) _overlays.refresh(_state, _camera);
        _drawnAt = _camera.position;
        _drawnZoom = _camera.zoom;
        _status.show(_state.session.status);
        // A moved view puts another world position under a resting pointer, so the text is
        // rewritten then too.
        if (_pointer.pointer == _drawnPointer && !viewMoved) return;
        _drawnPointer = _pointer.pointer;
        var p = _camera.toWorld(_pointer.pointer);
        // The percentage is the inverse of the zoom: a zoom of 2 shows "view 50%".
        _status.showPointer($"x {ElementFields.number(MathF.Round(p.X, 2))}  y {ElementFields.number(MathF.Round(p.Y, 2))}   view {MathF.Round(100f / _camera.zoom)}%");
    }

    /// <summary>The level's world behind it: the world's sky picture (where the world has one) and its clear colour.</summary>
    private void showWorld(EditorLayout layout)
    {
        int world = _state.level.world;
        // Picture, size and clear colour are set only when the world number changes.
        if (world == _backdropWorld) return;
        _backdropWorld = world;
        var sprite = Scene.Resources.TryLoadSprite($"gfx/game/world/{world}/bg1");
        _backdrop.Sprite = sprite;
        // A world without a picture hides the backdrop, leaving the clear colour to show.
        _backdrop.Visible = sprite != null;
        _backdrop.Size = new Vector2(2f * _canvas.halfWidth, 2f * UiCanvas.HALF_HEIGHT);
        _camera.camera.BackgroundColor = world switch
        {
            1 => new Color(0f, 0.769f, 0.871f),
            2 => new Color(0.102f, 0.141f, 0.38f),
            _ => new Color(0.55f, 0.62f, 0.7f),
        };
    }

    private SpriteRenderer makeBackdrop()
    {
        var o = Scene.CreateObject("backdrop", _canvas.root.Transform);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.SortingLayer = "Background";
        sr.Color = new Color(1f, 1f, 1f, 0.85f);
        return sr;
    }

    /// <summary>
    /// Builds a new dictionary at each call, with the lists copied by ToList, so a result already
    /// handed out does not change with the level.
    /// </summary>
    private object describeState()
    {
        var s = _state.session;
        return new Dictionary<string, object?>
        {
            ["levelNumber"] = s.levelNumber,
            ["unsaved"] = s.unsaved,
            ["status"] = s.status,
            ["placed"] = _state.level.placed.Count,
            ["machines"] = _state.level.objectsManager.vehiclesCount,
            ["objectives"] = _state.level.editorManager.registeredObjectives.Select(o => ObjectiveTexts.title(o.objectiveType)).ToList(),
            ["problems"] = _state.problems.Select(p => p.ToString()).ToList(),
            ["selected"] = _state.selected?.label,
            ["tapeRecorded"] = s.recordedTape != null,
            ["text"] = s.text,
        };
    }
}
