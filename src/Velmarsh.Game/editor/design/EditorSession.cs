using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>
/// What the design environment keeps while the game scene plays its level and the editor scene is gone: the
/// level text and its history, the number it is saved as, the view, the palette page, the selection and the
/// last message, so coming back from a test-play finds everything as it was left.
/// </summary>
public sealed class EditorSession
{
    /// <summary>A level that opens with walls and one screen of room, in world 1.</summary>
    public const string NEW_LEVEL = "<level>\n  <info x=\"12\" y=\"3.6\"/>\n  <bg n=\"1\"/>\n</level>\n";

    public static EditorSession? current;

    public EditorSession(string dataRoot, string text, int? levelNumber)
    {
        this.dataRoot = dataRoot;
        history = new EditHistory(text);
        this.levelNumber = levelNumber;
        savedText = levelNumber != null ? text : null;
    }

    /// <summary>The game's data folder: levels are saved in its levels/ folder.</summary>
    public string dataRoot { get; }

    /// <summary>Undo and redo of the level being edited; a level opened or made anew starts a history of its own.</summary>
    public EditHistory history { get; private set; }

    public void startHistory(string text) => history = new EditHistory(text);

    public string text => history.current;

    /// <summary>The level's number once it was opened from or saved as data/levels/N.xml.</summary>
    public int? levelNumber;

    /// <summary>The text as it stands in data/levels/N.xml, to know whether there are unsaved changes.</summary>
    public string? savedText;

    public bool unsaved => savedText != text;

    public Vector2 cameraPosition;
    public float zoom = 1f;
    public PaletteCategory paletteTab;
    public int palettePage;
    public bool snap = true;

    /// <summary>The selected element by its place among the level's elements, and the selected objective by its id.</summary>
    public int selectedElement = -1;
    public int selectedObjective = -1;

    public string status = "";

    /// <summary>The text that was test-played last and the tape its completed run left, to keep beside the level when it is saved.</summary>
    public string? playedText;
    public string? recordedTape;
}
