using System.Globalization;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Playing the editor's level in the game scene and coming back: the level is written as temp.xml, the input is
/// wrapped so the run is recorded as a tape, the level's exit (and Escape) lead back to the editor scene, and the
/// editor scene's test start (<see cref="EditorScene"/>) opens the game scene. The tape of a completed run is
/// kept beside the test level, and beside the level's own file when the run played it as saved.
/// </summary>
public static class TestPlay
{
    public const string EDITOR_SCENE = "editor";

    /// <summary>Physics steps 0.02 s while frames last 1/60 s: every 6 frames the two line up again. A run starts on such a frame, as a replay does.</summary>
    public const int PHASE_FRAMES = 6;

    public const float RETURN_FADE = 0.3f;

    public static bool isPhaseFrame(Scene scene) => scene.Time.FrameCount % PHASE_FRAMES == 0;

    /// <param name="testLevel">The text of temp.xml (with its world).</param>
    /// <param name="level">The level as the editor writes it, to know later whether a tape belongs to the saved level.</param>
    public static EditorScene start(Scene scene, EditorSession session, string testLevel, string level)
    {
        LevelFiles.write(LevelFiles.testLevelFile, testLevel);
        session.playedText = level;
        var title = session.levelNumber is { } n ? $"Level {n.ToString(CultureInfo.InvariantCulture)}, played in the level editor." : "The editor's test level.";
        scene.InputSource = new TestPlayInput(scene.InputSource, title, (tape, seconds) => keepTape(session, tape, seconds));
        GameScene.testLevelExit = () => SceneAnimator.loadLevel(EDITOR_SCENE, RETURN_FADE, RETURN_FADE, Color.Black);
        return scene.CreateObject("EditorScene").AddComponent<EditorScene>();
    }

    /// <summary>Back in the editor (or the start failed): the real input again, and the level's exit leads to the map again.</summary>
    public static void end(Scene scene)
    {
        while (scene.InputSource is TestPlayInput wrapped) scene.InputSource = wrapped.inner;
        GameScene.testLevelExit = null;
    }

    private static void keepTape(EditorSession session, string tape, float seconds)
    {
        session.recordedTape = tape;
        var kept = new List<string>();
        try
        {
            LevelFiles.write(LevelFiles.testTapeFile, tape);
            kept.Add(LevelFiles.testTapeFile);
            if (session.levelNumber is { } n && session.savedText == session.playedText)
            {
                var file = LevelFiles.tapeFile(session.dataRoot, n);
                LevelFiles.write(file, tape);
                kept.Add(file);
            }
            session.status = $"completed in {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s; tape saved: {string.Join(", ", kept)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            session.status = "the tape could not be saved: " + ex.Message;
        }
        Log.Info("level editor: " + session.status);
    }
}
