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

    /// <summary>Reads the manifest; a file that cannot be read or a bad entry is logged (naming its line) and the fallback family serves.</summary>
    public static FontManifest Load(Resources resources)
    {
        var manifest = new FontManifest();
        var file = resources.FindFile("fonts/manifest", new[] { ".xml" });
        if (file == null) return manifest;
        var doc = DataXml.TryLoad(file, out var problem);
        if (doc == null)
        {
            Log.Error($"{problem}; using the {FallbackFamily} family");
            return manifest;
        }
        foreach (var e in doc.Root!.Elements("font"))
        {
            var name = DataXml.Attribute(e, "name");
            var family = DataXml.Attribute(e, "family");
            var fontFile = DataXml.Attribute(e, "file");
            var display = DataXml.Attribute(e, "display");
            if (name.Length == 0 || (family.Length == 0 && fontFile.Length == 0))
            {
                Log.Error($"{DataXml.Where(file, e)}: a font needs name and family (or file); skipped");
                continue;
            }
            var path = name.StartsWith("fonts/", StringComparison.Ordinal) ? name : "fonts/" + name;
            string? full = null;
            if (fontFile.Length > 0)
            {
                full = resources.FindFile("fonts/" + fontFile, new[] { "" });
                if (full == null) Log.Warn($"{DataXml.Where(file, e)}: font file {LogText.Quote(fontFile)} not found; using the family {LogText.Quote(family)}");
            }
            var asset = new FontAsset(path, family.Length > 0 ? family : FallbackFamily, full, display.Length > 0 ? display : null);
            manifest._fonts[path] = asset;
            if (path == "fonts/default") manifest.Default = asset;
        }
        return manifest;
    }
}
