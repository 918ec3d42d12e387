namespace com.quorvane.velmarsh;

/// <summary>
/// Writes the editor's level as a level file: every element in file order through the level writer, with the
/// values the editor keeps on components written back first (a cart's coupling as the index its parent cart has
/// now, a platform's destination and delay), then the objectives' <c>o</c> lines as the last block, so everything
/// they name comes before them. What the objectives' writer reports missing goes into <c>problems</c>.
/// </summary>
public static class EditorLevelWriter
{
    private const string LevelEnd = "</level>\n";

    /// <param name="withWorld">Adds a <c>bg</c> element with the level's world when it has none: the test level must say its world.</param>
    public static string write(EditorLevel level, List<string>? problems = null, bool withWorld = false)
    {
        writeBack(level);
        var document = new LevelDocument { Comment = level.comment };
        document.Elements.AddRange(level.elements);
        if (withWorld && level.background == null)
        {
            var bg = new LevelElement("bg").Add("n", level.world.ToString(System.Globalization.CultureInfo.InvariantCulture));
            document.Elements.Insert(level.info is { } info ? document.Elements.IndexOf(info) + 1 : 0, bg);
        }
        var text = LevelWriter.Write(document);
        var objectives = level.editorManager.generateObjectivesString(problems);
        return text[..^LevelEnd.Length] + objectives + LevelEnd;
    }

    private static void writeBack(EditorLevel level)
    {
        foreach (var placed in level.placedInOrder())
        {
            var e = placed.element;
            if (placed.GetComponent<EditorTrainCart>() is { } link)
            {
                int parent = link.parentCart is { IsDestroyed: false } p && p.GetComponent<PlacedElement>()?.itemOf(EditorObjectType.CART) is { objectsManager: not null } cart
                    ? cart.ID
                    : -1;
                ElementFields.set(e, 3, "couple", parent);
                ElementFields.set(e, 4, "side", (int)link.connectionPosition);
            }
            if (placed.GetComponent<PlatformValuesHolder>() is { } platform)
            {
                ElementFields.set(e, 3, "to", platform.maxValue);
                ElementFields.set(e, 4, "delay", platform.delay);
            }
        }
    }
}
