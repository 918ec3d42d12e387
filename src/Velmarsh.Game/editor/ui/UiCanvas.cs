using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The editor's interface, drawn with the scene's own sprites and text fields on a layer that rides on the camera
/// and is scaled with the zoom, so panels keep their size and place on the screen. Canvas units are world units
/// at zoom 1: y from −3.6 to 3.6, x from −<see cref="halfWidth"/> to <see cref="halfWidth"/>. Boxes, texts and
/// buttons are made under a group object; clearing the group takes its buttons out of the hit list.
/// </summary>
public sealed class UiCanvas
{
    public const float HALF_HEIGHT = 3.6f;
    public const string LAYER = "UI";

    private readonly Camera _camera;
    private readonly List<UiHit> _hits = new();
    private readonly Sprite? _panel;

    public UiCanvas(Camera camera)
    {
        _camera = camera;
        root = camera.Scene.CreateObject("editorUi", camera.Transform);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        _panel = camera.Scene.Resources.TryLoadSprite(EditorArt.PANEL);
    }

    public SceneObject root { get; }

    public float halfWidth => HALF_HEIGHT * _camera.Scene.Screen.Aspect;

    /// <summary>The canvas follows the zoom: at half height h it is scaled by h / 3.6.</summary>
    public void followZoom() => root.Transform.LocalScale = new Vector3(_camera.HalfHeight / HALF_HEIGHT, _camera.HalfHeight / HALF_HEIGHT, 1f);

    /// <summary>A screen pixel (origin bottom left) in canvas units.</summary>
    public Vector2 toCanvas(Vector2 screen)
    {
        var s = _camera.Scene.Screen;
        var v = new Vector2(screen.X / Math.Max(1, s.Width), screen.Y / Math.Max(1, s.Height));
        return new Vector2((v.X - 0.5f) * 2f * halfWidth, (v.Y - 0.5f) * 2f * HALF_HEIGHT);
    }

    public Vector2 toScreen(Vector2 canvas)
    {
        var s = _camera.Scene.Screen;
        return new Vector2((canvas.X / (2f * halfWidth) + 0.5f) * s.Width, (canvas.Y / (2f * HALF_HEIGHT) + 0.5f) * s.Height);
    }

    public SceneObject group(string name, SceneObject? parent = null) => root.Scene.CreateObject(name, (parent ?? root).Transform);

    /// <summary>Destroys everything in the group and forgets its buttons.</summary>
    public void clear(SceneObject group)
    {
        for (int i = group.Transform.ChildCount - 1; i >= 0; i--) root.Scene.DestroyImmediate(group.Transform.GetChild(i).SceneObject);
        _hits.RemoveAll(h => h.owner.IsDestroyed);
    }

    public SpriteRenderer box(SceneObject parent, Bounds2 rect, Color color, int order = 0)
    {
        var o = root.Scene.CreateObject("box", parent.Transform);
        o.Transform.LocalPosition = new Vector3(rect.Center, 0f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = _panel;
        sr.Size = rect.Size;
        sr.Color = color;
        sr.SortingLayer = LAYER;
        sr.SortingOrder = order;
        return sr;
    }

    public TextField text(SceneObject parent, Vector2 at, string text, float size = 0.16f, Color? color = null,
        TextAlignment alignment = TextAlignment.Left, int order = 3, bool bold = false)
    {
        var o = root.Scene.CreateObject("text", parent.Transform);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var t = o.AddComponent<TextField>();
        t.Text = text;
        t.Size = size;
        t.Color = color ?? EditorArt.Text;
        t.Alignment = alignment;
        t.Bold = bold;
        t.SortingLayer = LAYER;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>A box with a centred label that runs <paramref name="onPress"/> when pressed; lit when <paramref name="active"/>.</summary>
    public SpriteRenderer button(SceneObject parent, Bounds2 rect, string label, Action onPress, bool active = false, float size = 0.15f)
    {
        var sr = box(parent, rect, active ? EditorArt.ButtonActive : EditorArt.ButtonColor, 1);
        sr.SceneObject.Name = "button " + label;
        text(sr.SceneObject, Vector2.Zero, label, size, active ? EditorArt.TextDark : EditorArt.Text, TextAlignment.Center, 2);
        hit(sr.SceneObject, rect, onPress);
        return sr;
    }

    /// <summary>Makes a rectangle of the canvas answer presses, for as long as <paramref name="owner"/> lives.</summary>
    public void hit(SceneObject owner, Bounds2 rect, Action onPress) => _hits.Add(new UiHit(rect, onPress, owner));

    /// <summary>The topmost live hit under a canvas point (the last made wins).</summary>
    public UiHit? hitAt(Vector2 canvas)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (!h.owner.IsDestroyed && h.owner.ActiveInHierarchy && h.rect.Contains(canvas)) return h;
        }
        return null;
    }

    /// <summary>The buttons as they stand, for tests and scripts that press them by label.</summary>
    public IReadOnlyList<UiHit> hits => _hits;

    public static Bounds2 rect(float x0, float y0, float x1, float y1) => new(new Vector2(x0, y0), new Vector2(x1, y1));
}
