using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The stand-in for an element whose template does not exist: a red square with the element's name, so it can be found and deleted.</summary>
public static class MissingTemplate
{
    public static SceneObject make(Transform parent, LevelElement e)
    {
        var root = parent.SceneObject.Scene.CreateObject("missing", parent);
        var box = root.AddComponent<SpriteRenderer>();
        box.Sprite = root.Scene.Resources.TryLoadSprite(EditorArt.PANEL);
        box.Size = new Vector2(0.8f, 0.8f);
        box.Color = new Color(0.85f, 0.15f, 0.15f, 0.8f);
        box.SortingLayer = "Objects";
        var label = root.Scene.CreateObject("name", root.Transform).AddComponent<TextField>();
        label.Text = "? " + ElementFields.name(e);
        label.Size = 0.18f;
        label.SortingLayer = "Objects";
        label.SortingOrder = 1;
        return root;
    }
}
