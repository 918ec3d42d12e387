using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.World;

/// <summary>The shipped game opens the fixture level that holds every level object and every feature.</summary>
[Collection("game state")]
public class FixtureLevelTests
{
    [Fact]
    public void EveryObjectLoadsAndSettlesWithoutAnErrorLineOrAnExplosion()
    {
        using var sandbox = new GameSandbox();
        HeadlessRunner runner;
        using (Log.Capture(out var lines))
        {
            runner = FixtureLevel.Open(sandbox, "objects");
            runner.RunFrames(180);
            Assert.DoesNotContain(lines, l => l.StartsWith("error") || l.StartsWith("warn"));
        }
        var scene = runner.Scene.FindComponent<GameScene>()!;
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);
        Assert.Equal((14, 6, 1), (scene.objects.Count, scene.bricks.Count, scene.tarmac.Count));
        Assert.All(scene.objects, o => Assert.NotNull(o));
        var bridges = new List<Bridge>();
        runner.Scene.FindComponents(bridges);
        Assert.Equal(3, bridges.Count);
        Assert.All(bridges, b => Assert.False(b.snapped));
        // Further on, the features: the rising and the sinking gate and two rotors, three buttons, two platforms, a conveyor.
        Assert.Equal((4, 3, 2, 1), (Count<BaseActivatedFeature>(runner), Count<StepButton>(runner), Count<BasePlatform>(runner), Count<Conveyor>(runner)));
        // At the far end, the sensors: a fire burning at its largest, the basin waiting for cement, the hole's marker hidden.
        Assert.Equal(FireSensor.MaxFireLevel, Assert.Single(scene.fires).fireLevel);
        Assert.False(scene.cementSensor!.filled);
        Assert.False(scene.holeFillSensor!.spriteRenderer!.Visible);

        // The stacked objects come to rest where they were put, and the first objective shows its markers.
        var bodies = new List<RigidBody>();
        runner.Scene.FindComponents(bodies);
        Assert.All(bodies.Where(b => b.Transform.Position.X < 7f),
            b => Assert.True(b.Velocity.Length() < 0.05f, $"{b.SceneObject.Path} still moves at {b.Velocity}"));
        var place = Assert.IsType<ObjectivePlaceObject>(scene.objectivesManager!.currentObjective);
        Assert.True(place.objects[0].status!.ActiveSelf);
        Assert.True(place.objects[1].ghost!.ActiveSelf);
    }

    private static int Count<T>(HeadlessRunner runner) where T : class
    {
        var found = new List<T>();
        runner.Scene.FindComponents(found);
        return found.Count;
    }
}
