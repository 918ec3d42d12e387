using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World;

/// <summary>The fixture level with every level object, on the shipped data and game scene.</summary>
[Collection("game state")]
public class FixtureLevelTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmarsh-fixture-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousFolder = GameScene.PersistentDataFolder;

    public void Dispose()
    {
        GameScene.PersistentDataFolder = _previousFolder;
        Directory.Delete(_folder, true);
        _bed.Dispose();
    }

    /// <summary>The fixture, opened as the editor's test level.</summary>
    public static string FixturePath => Path.Combine(Resources.FindDataRoot(), "..", "tests", "fixtures", "objects.xml");

    [Fact]
    public void EveryObjectLoadsAndSettlesWithoutAnErrorOrAnExplosion()
    {
        Directory.CreateDirectory(_folder);
        File.Copy(FixturePath, Path.Combine(_folder, "temp.xml"));
        GameScene.PersistentDataFolder = _folder;
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        GameScene scene;
        using (Log.Capture(out var lines))
        {
            runner.LoadScene(0);
            GameManager.getInstance!.levelToLoad = "temp";
            runner.Scene.LoadSceneNow(2);
            runner.RunFrames(180);
            Assert.DoesNotContain(lines, l => l.StartsWith("error") || l.StartsWith("warn"));
            scene = runner.Scene.FindComponent<GameScene>()!;
        }
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);
        Assert.Equal((14, 6, 1), (scene.objects.Count, scene.bricks.Count, scene.tarmac.Count));
        Assert.All(scene.objects, o => Assert.NotNull(o));
        var bridges = new List<Bridge>();
        runner.Scene.FindComponents(bridges);
        Assert.Equal(3, bridges.Count);
        Assert.All(bridges, b => Assert.False(b.snapped));

        // Everything stacked comes to rest where it was put, and the first objective shows its markers.
        var bodies = new List<RigidBody>();
        runner.Scene.FindComponents(bodies);
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 0.05f, $"{b.SceneObject.Path} still moves at {b.Velocity}"));
        var place = Assert.IsType<ObjectivePlaceObject>(scene.objectivesManager!.currentObjective);
        Assert.True(place.objects[0].status!.ActiveSelf);
        Assert.True(place.objects[1].ghost!.ActiveSelf);
    }
}
