using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Copies of templates that look like the real thing and do nothing: the copy is built under a hidden holder, so
/// none of its components has run, everything but its pictures, texts and terrain is taken off, and only then is
/// it brought into the editor's scene. Machines do not fall, features do not move, sounds do not play.
/// </summary>
public sealed class TemplatePreview
{
    private readonly SceneObject _shelf;

    public TemplatePreview(Scene scene)
    {
        _shelf = scene.CreateObject("templateShelf");
        _shelf.SetActive(false);
    }

    /// <summary>A copy whose components have not run yet, under the hidden holder (read its facts, then <see cref="bringOut"/> or destroy it).</summary>
    public SceneObject buildHidden(Template template, Vector3 position) =>
        _shelf.Scene.Instantiate(template, position, 0f, _shelf.Transform);

    /// <summary>Strips a hidden copy down to what is drawn and moves it under <paramref name="parent"/>, keeping its pose.</summary>
    public static SceneObject bringOut(SceneObject hidden, Transform parent)
    {
        strip(hidden);
        hidden.Transform.SetParent(parent, keepWorld: true);
        return hidden;
    }

    /// <summary>Kept: sprites, texts, interface images and terrain. Taken off: everything that acts or emits.</summary>
    internal static bool keeps(Component c) => c is SpriteRenderer or PathTerrain or TextField or UiImage;

    private static void strip(SceneObject o)
    {
        for (int i = o.ComponentCount - 1; i >= 0; i--)
        {
            var c = o.GetComponentAt(i);
            if (!keeps(c)) o.Scene.DestroyImmediate(c);
        }
        for (int i = 0; i < o.Transform.ChildCount; i++) strip(o.Transform.GetChild(i).SceneObject);
    }
}
