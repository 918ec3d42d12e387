using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Every template a level can place, read from the templates folder when the editor opens, so templates added
/// since are there without a change to the editor: machines and trailers at the folder's root (the mirrored
/// "…Right" twins are the same entry facing right), objects (the brick and the tarmac heap become their own
/// elements), features, terrain and decor. Builds the behaviour-free copies the editor shows.
/// </summary>
public sealed class TemplateCatalog
{
    private readonly Scene _scene;
    private readonly TemplatePreview _preview;
    private readonly Dictionary<string, TemplateFacts?> _facts = new();

    public TemplateCatalog(Scene scene)
    {
        _scene = scene;
        _preview = new TemplatePreview(scene);
        var root = Path.Combine(scene.Resources.DataRoot, Resources.TemplatesFolder);
        foreach (var name in namesIn(root))
        {
            if (name.EndsWith("Right", StringComparison.Ordinal) && File.Exists(Path.Combine(root, name[..^5] + ".xml"))) continue;
            var facts = factsOf(name);
            if (facts == null) continue;
            if (facts.isMachine) entries.Add(new PaletteEntry(PaletteCategory.MACHINES, "v", name, name, facts));
            else if (facts.isTrailer) entries.Add(new PaletteEntry(PaletteCategory.MACHINES, "t", name, name, facts));
        }
        add(root, "objects", PaletteCategory.OBJECTS, n => n switch { "brick" => "b", "tarmac" => "tar", _ => "obj" });
        add(root, "features", PaletteCategory.FEATURES, _ => "m");
        add(root, "terrain", PaletteCategory.TERRAIN, _ => "terr");
        add(root, "decor", PaletteCategory.DECOR, _ => "d");
    }

    public List<PaletteEntry> entries { get; } = new();

    public IEnumerable<PaletteEntry> inCategory(PaletteCategory category) => entries.Where(e => e.category == category);

    /// <summary>The entry an element places, or null when its template is not in the catalogue.</summary>
    public PaletteEntry? entryFor(LevelElement element)
    {
        var tag = element.Tag;
        var name = tag switch { "b" => "brick", "tar" => "tarmac", _ => element.Attributes.Count > 0 ? element.Attributes[0].Value : "" };
        foreach (var e in entries)
        {
            if (e.name != name) continue;
            if (e.tag == tag || (tag == "pobj" && e.tag == "obj")) return e;
        }
        return null;
    }

    /// <summary>What a template carries; null when it does not exist or cannot be read (the reason is logged).</summary>
    public TemplateFacts? factsOf(string templatePath)
    {
        if (_facts.TryGetValue(templatePath, out var known)) return known;
        TemplateFacts? facts = null;
        var template = Utils.loadTemplate(templatePath);
        if (template != null)
        {
            var hidden = _preview.buildHidden(template, Vector3.Zero);
            facts = TemplateFacts.read(hidden, Path.GetFileName(templatePath));
            _scene.DestroyImmediate(hidden);
        }
        _facts[templatePath] = facts;
        return facts;
    }

    /// <summary>
    /// A copy of the entry's template (its mirrored twin when it faces right and has one) that only shows itself,
    /// at <paramref name="position"/> under <paramref name="parent"/>; null when the template is missing.
    /// </summary>
    public SceneObject? instantiate(PaletteEntry entry, Vector3 position, Transform parent, bool facingRight = false)
    {
        var path = entry.templatePath;
        if (facingRight && Utils.loadTemplate(path + "Right") != null) path += "Right";
        var template = Utils.loadTemplate(path);
        if (template == null) return null;
        return TemplatePreview.bringOut(_preview.buildHidden(template, position), parent);
    }

    private void add(string root, string folder, PaletteCategory category, Func<string, string> tagOf)
    {
        foreach (var name in namesIn(Path.Combine(root, folder)))
        {
            var facts = factsOf(folder + "/" + name);
            if (facts != null) entries.Add(new PaletteEntry(category, tagOf(name), name, folder + "/" + name, facts));
        }
    }

    private static IEnumerable<string> namesIn(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.xml").Select(f => Path.GetFileNameWithoutExtension(f)!).OrderBy(n => n, StringComparer.Ordinal)
            : Enumerable.Empty<string>();
}
