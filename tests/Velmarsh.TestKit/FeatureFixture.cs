using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.TestKit;

/// <summary>The fixture level that holds every activated feature and platform, opened in the shipped game.</summary>
public static class FeatureFixture
{
    public static string LevelPath => Path.Combine(Resources.FindDataRoot(), "..", "tests", "Velmarsh.Tests", "Fixtures", "levels", "features.xml");

    /// <summary>Opens the fixture as the test level "temp" of the sandbox, through the menu scene as the game does.</summary>
    public static HeadlessRunner Open(GameSandbox sandbox)
    {
        sandbox.WriteTestLevel(File.ReadAllText(LevelPath));
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        runner.LoadScene(0);
        var gm = GameManager.getInstance!;
        gm.levelToLoad = "temp";
        gm.worldID = 1;
        runner.Scene.LoadSceneNow(2);
        return runner;
    }
}
