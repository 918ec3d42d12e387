using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// On the root of each placed thing in the editor: the level element it shows (its attributes are the truth the
/// level is written from), the palette entry of its template, and the items objectives can name it by.
/// </summary>
public sealed class PlacedElement : Component
{
    public LevelElement element = null!;
    public PaletteEntry? entry;
    public List<EditorItem> items = new();

    /// <summary>The ground of a terrain element, rebuilt as its points are edited.</summary>
    public PathTerrain? terrain;

    /// <summary>Why the terrain's outline cannot be built (sides that cross, too few points…), and the point it is about; null when it can.</summary>
    public string? outlineProblem;
    public int outlinePoint = -1;

    public EditorItem? itemOf(EditorObjectType type) => items.Find(i => i.objectType == type);

    public string label => element.Tag switch
    {
        "b" => "brick",
        "tar" => "tarmac heap",
        _ => element.Attributes.Count > 0 ? element.Attributes[0].Value : element.Tag,
    };
}
