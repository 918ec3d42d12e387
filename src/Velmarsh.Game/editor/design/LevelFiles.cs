using System.Globalization;

namespace com.quorvane.velmarsh;

/// <summary>
/// Where the editor reads and writes: levels as data/levels/N.xml and their tapes as data/tapes/N.tape in the
/// game's data folder, the test level and its tape in the player's data folder. A level number is a whole number
/// from 1 to 9999, so no typed text ever becomes part of a path. Files are replaced whole: written beside, then
/// moved over the old one, so a crash never leaves half a level.
/// </summary>
public static class LevelFiles
{
    public const int MAX_LEVEL = 9999;

    public static bool isLevelNumber(int n) => n is >= 1 and <= MAX_LEVEL;

    public static string levelFile(string dataRoot, int n) => Path.Combine(dataRoot, "levels", checkedNumber(n) + ".xml");

    public static string tapeFile(string dataRoot, int n) => Path.Combine(dataRoot, "tapes", checkedNumber(n) + ".tape");

    public static string testLevelFile => EditorScene.testLevelFile;

    public static string testTapeFile => Path.Combine(GameScene.PersistentDataFolder, "temp.tape");

    public static void write(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var part = path + ".part";
        File.WriteAllText(part, text);
        File.Move(part, path, overwrite: true);
    }

    private static string checkedNumber(int n) =>
        isLevelNumber(n) ? n.ToString(CultureInfo.InvariantCulture) : throw new ArgumentOutOfRangeException(nameof(n), n, "a level number is 1–9999");
}
