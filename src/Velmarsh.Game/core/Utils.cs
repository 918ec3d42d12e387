using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Stateless helpers: stored forms of flags and vectors, sprite stretching, template loading, level-end test.</summary>
public static class Utils
{
    /// <summary>The renderer keeps its red, green and blue and takes <paramref name="alpha"/>; <paramref name="tempColor"/> is not read.</summary>
    public static void setAlpha(Renderer spriteRenderer, Color tempColor, float alpha) =>
        spriteRenderer.Color = spriteRenderer.Color with { A = alpha };

    private static float VisibleHeight(Scene scene) => 2f * (scene.MainCamera?.HalfHeight ?? 3.6f);

    private static float VisibleWidth(Scene scene) => VisibleHeight(scene) * scene.Screen.Width / Math.Max(1, scene.Screen.Height);

    /// <summary>The pictures are drawn for a 16:9 screen: on a narrower one they keep that width and lose their sides.</summary>
    private const float DesignAspect = 16f / 9f;

    /// <summary>
    /// Scales the renderer's object so the sprite spans the visible width, stretched sideways only: on a screen
    /// narrower than 16:9 it keeps the 16:9 width (its sides are cut off) rather than being squeezed.
    /// </summary>
    public static void ResizeSpriteWidthToScreen(SpriteRenderer sr)
    {
        var width = sr.Sprite?.Size.X ?? 0f;
        if (width <= 0f) return;
        var t = sr.Transform;
        float span = MathF.Max(VisibleWidth(sr.Scene), VisibleHeight(sr.Scene) * DesignAspect);
        t.LocalScale = new Vector3(span / width, t.LocalScale.Y, 0f);
    }

    /// <summary>
    /// Scales the renderer's object so the sprite covers the whole visible area, the same on both axes (a sun stays
    /// round); what lies beyond the screen's shape is cut off.
    /// </summary>
    public static void ResizeSpriteToScreen(SpriteRenderer sr)
    {
        var size = sr.Sprite?.Size ?? Vector2.Zero;
        if (size.X <= 0f || size.Y <= 0f) return;
        float s = MathF.Max(VisibleWidth(sr.Scene) / size.X, VisibleHeight(sr.Scene) / size.Y);
        sr.Transform.LocalScale = new Vector3(s, s, 0f);
    }

    /// <summary>The template subFolder/templateName, or null when it is missing or cannot be read.</summary>
    public static Template? loadTemplate(string subFolder, string templateName) => loadTemplate(subFolder + "/" + templateName);

    public static Template? loadTemplate(string templateName)
    {
        var resources = Scene.Current?.Resources;
        if (resources == null) return null;
        try
        {
            return resources.TryLoadTemplate(templateName);
        }
        catch (TemplateException ex)
        {
            Log.Error(ex.Message);
            return null;
        }
    }

    /// <summary>Mutes every audio source of the object and its children when the sound setting is off.</summary>
    public static void muteIfSoundOff(SceneObject root)
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED != false) return;
        MuteTree(root.Transform);
    }

    private static void MuteTree(Transform t)
    {
        var o = t.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++) if (o.GetComponentAt(i) is AudioSource source) source.Mute = true;
        for (int i = 0; i < t.ChildCount; i++) MuteTree(t.GetChild(i));
    }

    public static void setPrefsBool(string key, bool state) => GamePlatform.Preferences.SetInt(key, state ? 1 : 0);

    /// <summary>True exactly when the stored integer is 1.</summary>
    public static bool getPrefsBool(string key, bool defaultValue) =>
        GamePlatform.Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores "x,y,z" with a point as decimal separator, whatever the machine's culture.</summary>
    public static void setPrefsVector3(string key, Vector3 value) => GamePlatform.Preferences.SetString(key, FormatVector(value));

    /// <summary>
    /// Reads a stored vector. Text that does not hold three numbers gives the default and a log line,
    /// rather than failing at every start.
    /// </summary>
    public static Vector3 getPrefsVector3(string key, Vector3 defaultValue)
    {
        var text = GamePlatform.Preferences.GetString(key, FormatVector(defaultValue));
        if (TryParseVector(text, out var v)) return v;
        Log.Warn($"preference '{key}' holds {LogText.Quote(text)}, which is not a vector; using {FormatVector(defaultValue)}");
        return defaultValue;
    }

    public static string FormatVector(Vector3 v) =>
        string.Join(",", v.X.ToString("G7", CultureInfo.InvariantCulture), v.Y.ToString("G7", CultureInfo.InvariantCulture),
            v.Z.ToString("G7", CultureInfo.InvariantCulture));

    public static bool TryParseVector(string text, out Vector3 value)
    {
        value = default;
        var parts = text.Split(',');
        if (parts.Length < 3) return false;
        var inv = CultureInfo.InvariantCulture;
        if (!float.TryParse(parts[0], NumberStyles.Float, inv, out var x) ||
            !float.TryParse(parts[1], NumberStyles.Float, inv, out var y) ||
            !float.TryParse(parts[2], NumberStyles.Float, inv, out var z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }

    /// <summary>False for the editor's test level; otherwise whether the level is below its world's last (worldID × 24).</summary>
    public static bool LevelIsNotLastInWorld(GameManager gameManager)
    {
        if (gameManager.levelToLoad == "temp") return false;
        return int.TryParse(gameManager.levelToLoad, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
               && level < gameManager.worldID * 24;
    }
}
