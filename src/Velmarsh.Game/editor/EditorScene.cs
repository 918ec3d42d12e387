using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Starting this scene controller tests the editor's level: it sets the game up to load "temp", takes the world
/// (background and ambience) from the test level's <c>bg</c> element, and opens the game scene at once, without a
/// fade. A test level that is missing or broken, or whose world is not a whole number from 1 to 8, stops the start
/// with its message in <see cref="startError"/> and the log; the game scene is then not opened.
/// </summary>
public sealed class EditorScene : BaseScene
{
    public const int GAME_SCENE_INDEX = 2;

    public GameManager? gameManager;

    /// <summary>Why the test level could not be started, or null when the game scene was opened.</summary>
    public string? startError;

    public static string testLevelFile => Path.Combine(GameScene.PersistentDataFolder, "temp.xml");

    public override void onStart()
    {
        startError = startTestLevel();
        if (startError != null) Log.Error(startError);
    }

    public override void onUpdate() { }

    public override void onBackButtonPressed() { }

    private string? startTestLevel()
    {
        gameManager = GameManager.getInstance;
        if (gameManager == null) return "the editor cannot test a level: the game manager is not running";
        gameManager.levelToLoad = "temp";
        var file = testLevelFile;
        LevelDocument document;
        try
        {
            document = LevelReader.Read(File.ReadAllText(file), file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{file}: the test level cannot be read: {ex.Message}";
        }
        catch (LevelLoadException ex)
        {
            return ex.Message;
        }
        int? world = null;
        try
        {
            foreach (var e in document.Elements)
            {
                if (e.Tag != "bg") continue;
                int w = e.getInt(0);
                if (w is < 1 or > 8) throw e.Error($"world {w} is not one of 1–8");
                world = w;
            }
        }
        catch (LevelLoadException ex)
        {
            return ex.Message;
        }
        if (world is { } id) gameManager.worldID = id;
        Scene.LoadScene(GAME_SCENE_INDEX);
        return null;
    }
}
