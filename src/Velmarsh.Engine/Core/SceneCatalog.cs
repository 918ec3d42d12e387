/*
 * Holds the scene table and sorting layer order that Load builds from one XML file. Load creates
 * an empty catalogue, finds and parses the file, then passes each child of the document element to
 * Read, which fills the two lists. Afterwards the lists are exposed read-only, and ByIndex and
 * ByName search them linearly, throwing ResourceException when nothing matches.
 */
using System.Xml.Linq;

namespace Velmarsh.Engine;

/// <summary>
/// data/scenes/scenes.xml: the scenes by build index and name, and the ordered list of sorting layers.
/// </summary>
public sealed class SceneCatalog
{
    /// <summary>
    /// Index is -1 when the element has no index attribute, so several entries may share that
    /// value.
    /// </summary>
    public sealed record Entry(int Index, string Name, string Path);

    private readonly List<Entry> _entries = new();
    private readonly List<string> _layers = new();

    public IReadOnlyList<string> SortingLayers => _layers;

    public IReadOnlyList<Entry> Entries => _entries;

    public Entry ByIndex(int index)
    {
        foreach (var e in _entries) if (e.Index == index) return e;
        throw new ResourceException($"no scene with build index {index} in scenes/scenes.xml");
    }

    public Entry ByName(string name)
    {
        // The comparison is case-sensitive, and the first match in file order wins because Read
        // keeps duplicate names.
        foreach (var e in _entries) if (e.Name == name) return e;
        throw new ResourceException($"no scene named {LogText.Quote(name)} in scenes/scenes.xml");
    }

    /// <summary>
    /// Reads the catalogue. A file that cannot be read leaves no scenes (logged); a bad entry is logged, naming
    /// its line, and skipped; the rest is kept.
    /// </summary>
    public static SceneCatalog Load(Resources resources)
    {
        var catalog = new SceneCatalog();
        var file = resources.FindFile("scenes/scenes", new[] { ".xml" });
        var doc = file == null ? null : DataXml.TryLoad(file, out var problem) ?? Refused(problem);
        if (file != null && doc != null)
        {
            // A wrong document element is only logged; its children are still read.
            if (doc.Root!.Name.LocalName != "scenes") Log.Error($"{DataXml.Where(file, doc.Root)}: the document element must be <scenes>");
            foreach (var e in doc.Root.Elements()) catalog.Read(file, e);
        }
        // Runs even when no file was loaded, so the layer list always contains Default. Layers
        // Back, Front become Default, Back, Front, while a Default listed in the file keeps its
        // place.
        if (!catalog._layers.Contains("Default")) catalog._layers.Insert(0, "Default");
        return catalog;
    }

    private static XDocument? Refused(string problem)
    {
        Log.Error($"{problem}; no scenes are known");
        return null;
    }

    /// <summary>
    /// Adds one element to the matching list or logs why not, and never throws for bad values
    /// itself, so Load can carry on.
    /// </summary>
    private void Read(string file, XElement e)
    {
        var name = DataXml.Attribute(e, "name");
        switch (e.Name.LocalName)
        {
            case "layer":
                if (name.Length == 0) Log.Error($"{DataXml.Where(file, e)}: a layer needs a name; skipped");
                else if (!_layers.Contains(name)) _layers.Add(name);
                return;
            case "scene":
                int index = -1;
                // Only an attribute that is present gets validated; -1 survives when it is absent,
                // but a written "-1" is refused.
                if (e.Attribute("index") is { } text && (!DataXml.TryInt(text.Value, out index) || index < 0))
                {
                    Log.Error($"{DataXml.Where(file, e)} attribute 'index': {LogText.Quote(text.Value)} is not a build index (0 or more); the scene is skipped");
                    return;
                }
                if (name.Length == 0)
                {
                    Log.Error($"{DataXml.Where(file, e)}: a scene needs a name; skipped");
                    return;
                }
                _entries.Add(new Entry(index, name, e.Attribute("path")?.Value ?? name));
                return;
            default:
                Log.Warn($"{DataXml.Where(file, e)}: unknown element, ignored");
                return;
        }
    }
}
