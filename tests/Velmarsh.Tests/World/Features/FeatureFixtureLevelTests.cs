using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Features;

/// <summary>The shipped game opens the fixture level that holds every activated feature and platform.</summary>
[Collection("game state")]
public class FeatureFixtureLevelTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("velmarsh-features-").FullName;
    private readonly string _persistent = GameScene.PersistentDataFolder;

    public void Dispose()
    {
        GameScene.PersistentDataFolder = _persistent;
        Directory.Delete(_folder, true);
        _bed.Dispose();
    }

    public static string FixturePath => Path.Combine(Resources.FindDataRoot(), "..", "tests", "Velmarsh.Tests", "Fixtures", "levels", "features.xml");

    [Fact]
    public void EveryFeatureLoadsAndRunsWithoutAnErrorLine()
    {
        File.Copy(FixturePath, Path.Combine(_folder, "temp.xml"));
        GameScene.PersistentDataFolder = _folder;
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        using (Log.Capture(out var lines))
        {
            runner.LoadScene(0);
            var gm = GameManager.getInstance!;
            gm.levelToLoad = "temp";
            gm.worldID = 1;
            runner.Scene.LoadSceneNow(2);
            runner.RunFrames(300);
            Assert.DoesNotContain(lines, l => l.StartsWith("error") || l.StartsWith("warn"));
        }
        var scene = runner.Scene;
        Assert.Equal(2, Count<Gate>(scene));
        Assert.Single(All<GateDown>(scene));
        Assert.Equal(2, Count<Rotor>(scene));
        Assert.Equal(3, Count<StepButton>(scene));
        Assert.Single(All<PlatformHorizontal>(scene));
        Assert.Single(All<PlatformVertical>(scene));
        Assert.Single(All<Conveyor>(scene));
        Assert.Single(All<TipSign>(scene));
        Assert.True(scene.FindComponent<GameScene>()!.tipWindowNeeded);
        Assert.All(All<StepButton>(scene), b => Assert.False(b.pressed));
    }

    private static int Count<T>(Scene scene) where T : Component => All<T>(scene).Count;

    private static List<T> All<T>(Scene scene) where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            if (scene.GetObjectAt(i).GetComponent<T>() is { } c) found.Add(c);
        }
        return found;
    }
}
