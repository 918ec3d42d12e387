using System.Xml;

namespace Velmarsh.Engine;

/// <summary>
/// data/scenes/scenes.xml: the scenes by build index and name, and the ordered list of sorting layers.
/// </summary>
public sealed class SceneCatalog
{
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
        foreach (var e in _entries) if (e.Name == name) return e;
        throw new ResourceException($"no scene named '{name}' in scenes/scenes.xml");
    }

    public static SceneCatalog Load(Resources resources)
    {
        var catalog = new SceneCatalog();
        var file = resources.FindFile("scenes/scenes", new[] { ".xml" });
        if (file != null)
        {
            var doc = XmlSafety.Load(file);
            foreach (XmlNode node in doc.DocumentElement!.ChildNodes)
            {
                if (node is not XmlElement e) continue;
                if (e.Name == "layer") catalog._layers.Add(e.GetAttribute("name"));
                else if (e.Name == "scene")
                {
                    var idx = e.HasAttribute("index") ? int.Parse(e.GetAttribute("index")) : -1;
                    var name = e.GetAttribute("name");
                    var path = e.HasAttribute("path") ? e.GetAttribute("path") : name;
                    catalog._entries.Add(new Entry(idx, name, path));
                }
            }
        }
        if (!catalog._layers.Contains("Default")) catalog._layers.Insert(0, "Default");
        return catalog;
    }
}
