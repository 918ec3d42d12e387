/*
 * Writes a test level, starts an EditorScene component and checks that the game scene opens or
 * that the start stops with a reason. The constructor points the static data folder at a test
 * folder and Dispose puts the old one back, so later tests don't inherit it. The outcome is read
 * from GameManager, the active scene index and startError.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Editor;

/// <summary>Starting the editor scene tests temp.xml: the world comes from its bg element, and the game scene opens at once, or not at all with a reason.</summary>
[Collection("game state")]
public sealed class EditorSceneStartTests : IDisposable
{
    private readonly GameSceneBed _game = new();
    private readonly string _previousFolder = GameScene.PersistentDataFolder;

    public EditorSceneStartTests()
    {
        GameScene.PersistentDataFolder = _game.Bed.Data.PathOf("player");
        Directory.CreateDirectory(GameScene.PersistentDataFolder);
        // World 3 is the value in place before the start. Rows without a usable bg element expect
        // it unchanged, so a world set too early would show.
        _game.Bed.Start().worldID = 3;
    }

    public void Dispose()
    {
        GameScene.PersistentDataFolder = _previousFolder;
        _game.Dispose();
    }

    /// <summary>
    /// In the first row the level has two bg elements, 2 and then 6, and the last one counts.
    /// </summary>
    [Theory]
    [InlineData("<level><bg n=\"2\"/><v n=\"FakeMachine\" d=\"1\" x=\"0\" y=\"0\"/><bg n=\"6\"/>" + GameSceneBed.Goal + "</level>", 6, "")]
    [InlineData("<level><v n=\"FakeMachine\" d=\"1\" x=\"0\" y=\"0\"/>" + GameSceneBed.Goal + "</level>", 3, "")]
    [InlineData("<level><bg n=\"two\"/></level>", 3, "attribute 0 'two' is not a whole number")]
    [InlineData("<level><bg n=\"9\"/></level>", 3, "world 9 is not one of 1–8")]
    [InlineData("<level><bg n=\"1\">", 3, "malformed XML")]
    [InlineData(null, 3, "the test level cannot be read")]
    public void TheWorldComesFromTheTestLevelOrTheStartStopsWithItsReason(string? text, int world, string error)
    {
        // A null text writes no file at all, which is how the unreadable level is produced.
        if (text != null) File.WriteAllText(EditorScene.testLevelFile, text);
        if (error.Length > 0) TestLog.ExpectError(error);
        var runner = _game.Bed.Runner;
        EditorScene starter;
        using (Log.Capture(out var log))
        {
            starter = runner.Scene.CreateObject("EditorScene").AddComponent<EditorScene>();
            runner.RunFrames(2);
            if (error.Length > 0) Assert.Contains(log, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains(error));
        }
        var gm = GameManager.getInstance!;
        Assert.Equal(world, gm.worldID);
        Assert.Equal("temp", gm.levelToLoad);
        if (error.Length == 0)
        {
            // Scene 2 is the game scene; after a failed start the index is still 0.
            Assert.Equal(2, runner.Scene.ActiveSceneIndex);
            Assert.Equal(0, runner.Scene.FindComponent<GameScene>()!.currentLevelID);
        }
        else
        {
            Assert.Contains(error, starter.startError);
            Assert.Equal(0, runner.Scene.ActiveSceneIndex);
        }
    }
}
