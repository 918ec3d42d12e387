using FontStashSharp;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Font assets to FontStashSharp font systems. A font system holds the family's file first and DejaVu Sans
/// after it, so a glyph the family lacks (an arrow, a rare accent) still draws. Bold text takes the asset's
/// display family (the game's rounded face) when it has one. Assets naming the same files share one system, and
/// so one glyph atlas. Not thread-safe: it may be filled on a loading thread and handed over.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const string FallbackFamily = "DejaVu Sans";
    private readonly Dictionary<string, FontSystem?> _systems = new();

    public FontFace Get(FontAsset asset)
    {
        if (asset.HostData is FontFace face) return face;
        face = new FontFace(Build(asset, bold: false), Build(asset, bold: true));
        asset.HostData = face;
        return face;
    }

    /// <summary>Asks fontconfig for the fallback family's files ahead of time (it starts a process per question); the answers are cached.</summary>
    public static void FindFallbackFiles()
    {
        FontFiles.Find(FallbackFamily, bold: false);
        FontFiles.Find(FallbackFamily, bold: true);
    }

    /// <summary>Loads the fonts of every text field in the scene (and the default font) before they are first drawn.</summary>
    public void LoadFor(Scene scene)
    {
        Get(scene.Resources.DefaultFont);
        var list = scene.Render;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is TextField { Font: { } font }) Get(font);
        }
    }

    private FontSystem? Build(FontAsset asset, bool bold)
    {
        var primary = bold && asset.DisplayFamily != null ? FontFiles.Find(asset.DisplayFamily, true) : asset.File ?? FontFiles.Find(asset.Family, bold);
        var fallback = FontFiles.Find(FallbackFamily, bold) ?? FontFiles.Find(FallbackFamily, false);
        var key = (primary ?? "") + "|" + (fallback ?? "");
        if (_systems.TryGetValue(key, out var existing)) return existing;
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });
        int added = 0;
        foreach (var file in new[] { primary, fallback == primary ? null : fallback })
        {
            if (file == null) continue;
            try
            {
                // The rasteriser keeps its own copy of the file: the bytes read here are let go at once.
                system.AddFont(File.ReadAllBytes(file));
                added++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                Log.Error($"font file {file} cannot be read: {ex.Message}");
            }
        }
        if (added == 0)
        {
            Log.Error($"no font file for '{asset.Path}' (family '{asset.Family}'); install fonts-dejavu-core");
            system.Dispose();
            system = null;
        }
        _systems[key] = system;
        return system;
    }

    public void Dispose()
    {
        foreach (var s in _systems.Values) s?.Dispose();
        _systems.Clear();
    }
}
