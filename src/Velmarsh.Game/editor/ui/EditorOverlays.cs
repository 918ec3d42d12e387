/*
 * Rebuilds the marks drawn over the level from the editor state on each refresh. The constructor
 * makes the root object and the two permanent outlines; a refresh then clears the handle list,
 * rewinds the pool cursors, draws lines and boxes while collecting handles, turns the handles into
 * dots, and finally blanks whatever pooled pieces were not taken this time. Sizes are worked out
 * in pixels and turned into world units with the camera's current height, so a zoom shows
 * correctly only after another refresh. Hit testing reads the handle list the last refresh left
 * behind.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// What the editor draws over the level: the extent's rectangle with its corner, the grid when snapping is on,
/// a box round the selection, boxes round what the selected objective names, and the handles the designer can
/// drag (terrain points and the "+" between them, parameter points, the drive flag). Lines and handles keep
/// their size on the screen whatever the zoom; pieces are pooled and reused.
/// </summary>
public sealed class EditorOverlays
{
    public const string LAYER = "Effects";
    public const float HANDLE_PIXELS = 22f;
    public const float GRAB_PIXELS = 14f;
    private const int MAX_GRID_LINES = 120;

    private static readonly Color ExtentColor = new(1f, 0.95f, 0.55f, 0.9f);
    private static readonly Color NamedColor = new(0.35f, 0.95f, 1f, 0.95f);
    private static readonly Color GridColor = new(1f, 1f, 1f, 0.14f);
    private static readonly Color InsertColor = new(1f, 1f, 1f, 0.55f);

    private readonly Scene _scene;
    private readonly SceneObject _root;
    private readonly Sprite? _handleSprite;
    private readonly LineRenderer _extent;
    private readonly LineRenderer _selection;
    private readonly List<LineRenderer> _boxes = new();
    private readonly List<LineRenderer> _grid = new();
    private readonly List<LineRenderer> _links = new();
    private readonly List<SpriteRenderer> _dots = new();
    /// <summary>
    /// How many pieces of each pool the current refresh has taken so far. Entries below the count
    /// are in use, and those from it upward are leftovers that hideRest blanks.
    /// </summary>
    private int _boxCount, _gridCount, _linkCount, _dotCount;

    public EditorOverlays(Scene scene)
    {
        _scene = scene;
        _root = scene.CreateObject("overlays");
        _handleSprite = scene.Resources.TryLoadSprite(EditorArt.HANDLE);
        _extent = line("extent", ExtentColor);
        _selection = line("selection", EditorArt.Selection);
    }

    public List<EditorHandle> handles { get; } = new();

    public void refresh(EditorState state, EditorCamera camera)
    {
        // World units covered by one screen pixel: with a half height of 3.6 on a screen 720
        // pixels high, 7.2 / 720 = 0.01. The lower bound of 1 avoids dividing by zero when the
        // screen has no height.
        float pixel = 2f * camera.camera.HalfHeight / Math.Max(1, _scene.Screen.Height);
        handles.Clear();
        _boxCount = _gridCount = _linkCount = _dotCount = 0;
        drawGrid(state.session.snap, camera, pixel);
        drawExtent(state.level, pixel);
        // A selected element that has been destroyed counts as no selection, so its bounds are not
        // read and the selection box is blanked.
        var selected = state.selected is { IsDestroyed: false } s ? s : null;
        if (selected != null)
        {
            loop(_selection, EditorBounds.of(selected.SceneObject), 2.5f * pixel);
            if (selected.element.Tag == "terr") addTerrainHandles(state, selected);
            addParameterHandles(selected);
        }
        else _selection.SetPointCount(0);
        if (state.selectedObjective is { } ro)
        {
            foreach (var item in ro.objectsList) boxAround(item, pixel);
            if (ro.vehicle != null) boxAround(ro.vehicle, pixel);
            if (ro.trainCart != null) boxAround(ro.trainCart, pixel);
            if (ro.targetSensor is { IsDestroyed: false } flag && ro.objectiveType == EditorObjectiveType.DRIVE_VEHICLE)
                handles.Add(new EditorHandle(HandleKind.TARGET, flat(flag.Transform.Position)));
        }
        showGhosts(state);
        // Runs once the handles are all collected, since the dots mirror the list one for one and
        // in its order.
        foreach (var h in handles) dot(h, state, pixel);
        hideRest(pixel);
    }

    /// <summary>The handle within grabbing distance of a screen point, nearest first; handles added last (the flag, parameters) win ties.</summary>
    public EditorHandle? handleAt(Vector2 screen, EditorCamera camera)
    {
        // Distances are measured in screen pixels, so the reach is the same at any zoom. The walk
        // goes from the last handle back, and an earlier one must be nearer by more than 0.01
        // pixel to replace the best: after a hit at 5.000, one at 4.995 is refused and one at 4.98
        // is taken.
        EditorHandle? best = null;
        float bestDistance = GRAB_PIXELS;
        for (int i = handles.Count - 1; i >= 0; i--)
        {
            float d = Vector2.Distance(camera.toScreen(handles[i].position), screen);
            if (d < bestDistance - 0.01f)
            {
                best = handles[i];
                bestDistance = d;
            }
        }
        return best;
    }

    private void addTerrainHandles(EditorState state, PlacedElement terrain)
    {
        var origin = ElementFields.position(terrain.element);
        var points = terrain.element.Children;
        // The marks between points go in before the points themselves, so where they crowd
        // together a point wins a tie. Mark i lies halfway between point i and the next, and the
        // remainder wraps the last edge: with four points, mark 3 joins points 3 and 0. An empty
        // outline never enters the loop, so the remainder never divides by zero.
        for (int i = 0; i < points.Count; i++)
        {
            var a = origin + pointOf(points[i]);
            var b = origin + pointOf(points[(i + 1) % points.Count]);
            handles.Add(new EditorHandle(HandleKind.TERRAIN_INSERT, (a + b) * 0.5f, i));
        }
        for (int i = 0; i < points.Count; i++) handles.Add(new EditorHandle(HandleKind.TERRAIN_POINT, origin + pointOf(points[i]), i));
    }

    /// <summary>
    /// The point is relative to the terrain's origin, so callers add the origin to get a world
    /// position.
    /// </summary>
    private static Vector2 pointOf(LevelElement p) => new(p.getFloat(0, 0f), p.getFloat(1, 0f));

    private void addParameterHandles(PlacedElement placed)
    {
        var e = placed.element;
        var at = ElementFields.position(e);
        foreach (var parameter in FeatureParameters.of(e.Tag, ElementFields.name(e)))
        {
            // Parameter values are used as world coordinates, without adding the element's
            // position. The element's own coordinate is the fallback for each, and an axis
            // parameter stays level with the element on the other axis. Other kinds have no place
            // in the view and get no handle.
            Vector2? p = parameter.kind switch
            {
                ParameterKind.POINT => new Vector2(e.getFloat(parameter.position, at.X), e.getFloat(parameter.position + 1, at.Y)),
                ParameterKind.AXIS_X => new Vector2(e.getFloat(parameter.position, at.X), at.Y),
                ParameterKind.AXIS_Y => new Vector2(at.X, e.getFloat(parameter.position, at.Y)),
                _ => null,
            };
            if (p is not { } point) continue;
            handles.Add(new EditorHandle(HandleKind.PARAMETER, point, -1, parameter));
            link(at, point);
        }
    }

    private void drawExtent(EditorLevel level, float pixel)
    {
        if (level.info is not { } info)
        {
            _extent.SetPointCount(0);
            return;
        }
        // Only this corner can be dragged; the opposite one is fixed at (-6.4, -3.6).
        var corner = new Vector2(info.getFloat(0, 0f), info.getFloat(1, 0f));
        loop(_extent, new Bounds2(new Vector2(-6.4f, -3.6f), corner), 2f * pixel);
        handles.Add(new EditorHandle(HandleKind.EXTENT, corner));
    }

    private void drawGrid(bool on, EditorCamera camera, float pixel)
    {
        if (!on) return;
        var view = camera.camera.VisibleBounds;
        // The spacing doubles until width plus height holds at most 120 steps, which bounds the
        // pool when zoomed far out. A view of 128 by 72 gives 200 at step 1, so step 2 is used,
        // giving 100.
        float step = 1f;
        while ((view.Size.X + view.Size.Y) / step > MAX_GRID_LINES) step *= 2f;
        // Starting from a multiple of the step keeps the lines fixed in the world while the view
        // pans: a left edge at -6.4 with step 2 starts at -6.
        for (float x = MathF.Ceiling(view.Min.X / step) * step; x <= view.Max.X; x += step)
            segment(next(_grid, ref _gridCount, "grid", GridColor), new Vector2(x, view.Min.Y), new Vector2(x, view.Max.Y), pixel);
        for (float y = MathF.Ceiling(view.Min.Y / step) * step; y <= view.Max.Y; y += step)
            segment(next(_grid, ref _gridCount, "grid", GridColor), new Vector2(view.Min.X, y), new Vector2(view.Max.X, y), pixel);
    }

    /// <summary>A positioned object's ghost (its place) shows while it is selected or named by the selected place objective.</summary>
    private static void showGhosts(EditorState state)
    {
        var ro = state.selectedObjective;
        foreach (var item in state.level.objectsManager.objects)
        {
            if (item.ghost is not { IsDestroyed: false } ghost) continue;
            bool named = ro is { objectiveType: EditorObjectiveType.PLACE_OBJECTS } && ro.objectsList.Contains(item);
            ghost.SetActive(named || ReferenceEquals(EditorLevel.ownerOf(item), state.selected));
        }
    }

    private void boxAround(EditorItem item, float pixel)
    {
        // An objective can still name an item that has been destroyed; it gets no box.
        if (item.IsDestroyed) return;
        loop(next(_boxes, ref _boxCount, "named", NamedColor), EditorBounds.of(item.SceneObject), 2f * pixel);
    }

    private void link(Vector2 from, Vector2 to)
    {
        var l = next(_links, ref _linkCount, "link", NamedColor);
        l.SetPointCount(2);
        l.SetPoint(0, from);
        l.SetPoint(1, to);
    }

    private void dot(EditorHandle h, EditorState state, float pixel)
    {
        if (_dotCount == _dots.Count)
        {
            var o = _scene.CreateObject("handle", _root.Transform);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = _handleSprite;
            sr.SortingLayer = LAYER;
            sr.SortingOrder = 5;
            _dots.Add(sr);
        }
        var d = _dots[_dotCount++];
        d.SceneObject.SetActive(true);
        d.Transform.Position = new Vector3(h.position, 0f);
        float size = h.kind == HandleKind.TERRAIN_INSERT ? 0.6f : 1f;
        // Multiplying by the pixel size cancels the zoom: at 0.01 units per pixel a full-size dot
        // gets 22 * 0.01 / 0.24, about 0.92, and twice that when the view is twice as high.
        float scale = HANDLE_PIXELS * size * pixel / 0.24f;
        d.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Set on each use, because a pooled dot may have stood for another kind of handle before.
        // A terrain point that is not selected falls through to white.
        d.Color = h.kind switch
        {
            HandleKind.TERRAIN_POINT when h.index == state.selectedPoint => EditorArt.Selection,
            HandleKind.TERRAIN_INSERT => InsertColor,
            HandleKind.EXTENT => ExtentColor,
            HandleKind.PARAMETER or HandleKind.TARGET => NamedColor,
            _ => Color.White,
        };
    }

    private void hideRest(float pixel)
    {
        for (int i = _boxCount; i < _boxes.Count; i++) _boxes[i].SetPointCount(0);
        for (int i = _gridCount; i < _grid.Count; i++) _grid[i].SetPointCount(0);
        for (int i = _linkCount; i < _links.Count; i++) _links[i].SetPointCount(0);
        for (int i = _dotCount; i < _dots.Count; i++) _dots[i].SceneObject.SetActive(false);
        // Link lines get their width here, as link sets only their points.
        foreach (var l in _links) l.Width = 1.5f * pixel;
    }

    /// <summary>
    /// Name and colour matter only when a line is created, so each pool must be asked for with the
    /// same pair. A reused line still has its old points, which the caller must overwrite.
    /// </summary>
    private LineRenderer next(List<LineRenderer> pool, ref int count, string name, Color color)
    {
        if (count == pool.Count) pool.Add(line(name, color));
        return pool[count++];
    }

    private LineRenderer line(string name, Color color)
    {
        var l = _scene.CreateObject(name, _root.Transform).AddComponent<LineRenderer>();
        l.Color = color;
        // The name decides the layer: renaming the grid lines would move them in among the other
        // overlays.
        l.SortingLayer = name == "grid" ? "Parallax" : LAYER;
        l.SetPointCount(0);
        return l;
    }

    private static void segment(LineRenderer l, Vector2 a, Vector2 b, float pixel)
    {
        l.Width = pixel;
        l.SetPointCount(2);
        l.SetPoint(0, a);
        l.SetPoint(1, b);
    }

    private static void loop(LineRenderer l, Bounds2 b, float width)
    {
        l.Width = width;
        // Four corners and the first one again, which closes the outline.
        l.SetPointCount(5);
        l.SetPoint(0, b.Min);
        l.SetPoint(1, new Vector2(b.Max.X, b.Min.Y));
        l.SetPoint(2, b.Max);
        l.SetPoint(3, new Vector2(b.Min.X, b.Max.Y));
        l.SetPoint(4, b.Min);
    }

    private static Vector2 flat(Vector3 v) => new(v.X, v.Y);
}
