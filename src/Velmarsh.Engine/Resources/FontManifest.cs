using System.Xml;

namespace Velmarsh.Engine;

/// <summary>
/// data/fonts/manifest.xml: maps font resources ("fonts/russia") to font families found on the system
/// (or to files shipped under data/fonts/), each with an optional display family for its bold text. The
/// "default" entry is the scenes' text font.
/// </summary>
internal sealed class FontManifest
{
    private const string FallbackFamily = "DejaVu Sans";
    private readonly Dictionary<string, FontAsset> _fonts = new();

    public FontAsset Default { get; private set; } = new("fonts/default", FallbackFamily);

    public FontAsset? Find(string path) => _fonts.TryGetValue(path, out var f) ? f : null;

    public static FontManifest Load(Resources resources)
    {
        var manifest = new FontManifest();
        var file = resources.FindFile("fonts/manifest", new[] { ".xml" });
        if (file == null) return manifest;
        XmlDocument doc;
        try
        {
            doc = XmlSafety.Load(file);
        }
        catch (XmlException ex)
        {
            Log.Error($"{file}: cannot read the font manifest: {ex.Message}");
            return manifest;
        }
        foreach (XmlNode node in doc.DocumentElement!.ChildNodes)
        {
            if (node is not XmlElement { Name: "font" } e) continue;
            var name = e.GetAttribute("name");
            var family = e.GetAttribute("family");
            var fontFile = e.GetAttribute("file");
            var display = e.GetAttribute("display");
            if (name.Length == 0 || (family.Length == 0 && fontFile.Length == 0))
            {
                Log.Error($"{file}: <font> needs name and family (or file)");
                continue;
            }
            var path = name.StartsWith("fonts/", StringComparison.Ordinal) ? name : "fonts/" + name;
            string? full = null;
            if (fontFile.Length > 0)
            {
                full = resources.FindFile("fonts/" + fontFile, new[] { "" });
                if (full == null) Log.Warn($"{file}: font file '{fontFile}' not found; using the family '{family}'");
            }
            var asset = new FontAsset(path, family.Length > 0 ? family : FallbackFamily, full, display.Length > 0 ? display : null);
            manifest._fonts[path] = asset;
            if (path == "fonts/default") manifest.Default = asset;
        }
        return manifest;
    }
}
