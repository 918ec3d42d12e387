using System.Globalization;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The level being edited: its elements in file order (objectives apart), the scene objects that show them,
/// the items by kind with their IDs, and the registered objectives. Built by <see cref="EditorLevelBuilder"/>,
/// written by <see cref="EditorLevelWriter"/>.
/// </summary>
public sealed class EditorLevel
{
    public const int DEFAULT_WORLD = 1;

    public string? comment;
    public readonly List<LevelElement> elements = new();
    public readonly Dictionary<LevelElement, PlacedElement> placed = new(ReferenceEqualityComparer.Instance);
    public readonly EditorObjectsManager objectsManager = new();
    public readonly EditorManager editorManager = new();

    /// <summary>What opening the level text found wrong (indices out of range, unknown objective kinds, missing templates).</summary>
    public readonly List<EditorProblem> loadProblems = new();

    public LevelElement? info => elements.Find(e => e.Tag == "info");

    /// <summary>The world the test level is played in (its <c>bg</c>; the last one counts).</summary>
    public LevelElement? background => elements.FindLast(e => e.Tag == "bg");

    /// <summary>The world of a level without a <c>bg</c>: the world its number lies in (world 1 for a new level).</summary>
    public int defaultWorld = DEFAULT_WORLD;

    public int world
    {
        get => background?.getInt(0, defaultWorld) ?? defaultWorld;
        set
        {
            var bg = background;
            if (bg == null)
            {
                bg = new LevelElement("bg").Add("n", "1");
                elements.Insert(info is { } i ? elements.IndexOf(i) + 1 : 0, bg);
            }
            ElementFields.set(bg, 0, "n", value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public PlacedElement? placedOf(LevelElement e) => placed.TryGetValue(e, out var p) ? p : null;

    /// <summary>The placed elements in file order.</summary>
    public IEnumerable<PlacedElement> placedInOrder()
    {
        foreach (var e in elements)
        {
            if (placed.TryGetValue(e, out var p)) yield return p;
        }
    }

    /// <summary>The placed element an item belongs to.</summary>
    public static PlacedElement? ownerOf(EditorItem item) => item.GetComponent<PlacedElement>();
}
