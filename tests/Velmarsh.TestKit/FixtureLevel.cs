using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.TestKit;

/// <summary>
/// The fixture levels under tests/Velmarsh.Tests/Fixtures/levels ("objects" holds every level object and feature,
/// "features" every activated feature and platform), opened in the shipped game.
/// </summary>
public static class FixtureLevel
{
    public static string PathOf(string name) =>
        Path.Combine(Resources.FindDataRoot(), "..", "tests", "Velmarsh.Tests", "Fixtures", "levels", name + ".xml");

    /// <summary>Opens fixture <paramref name="name"/> as the test level "temp" of the sandbox, through the menu scene as the game does.</summary>
    public static HeadlessRunner Open(GameSandbox sandbox, string name)
    {
        sandbox.WriteTestLevel(File.ReadAllText(PathOf(name)));
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        runner.LoadScene(0);
        var gm = GameManager.getInstance!;
        gm.levelToLoad = "temp";
        gm.worldID = 1;
        runner.Scene.LoadSceneNow(2);
        return runner;
    }
}
