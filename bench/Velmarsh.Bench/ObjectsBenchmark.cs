using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The fixture level with every level object and feature (tests/Velmarsh.Tests/Fixtures/levels/objects.xml),
/// headless: frame time and allocation with the bodies allowed to sleep, then with every body kept awake, while
/// the truck stands and the first objective (its ghosts and status markers) and every object's own frame work run.
/// </summary>
public sealed class ObjectsBenchmark : IBenchmark
{
    public string Name => "objects";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            using var sandbox = new GameSandbox();
            var runner = FixtureLevel.Open(sandbox, "objects");
            runner.RunFrames(300);
            Console.WriteLine($"objects fixture, sleeping allowed: {FrameTimes.Measure(3000, () => runner.Scene.RunFrame(1f / 60f))}");

            var bodies = new List<RigidBody>();
            runner.Scene.FindComponents(bodies);
            foreach (var b in bodies)
            {
                b.SleepingAllowed = false;
                b.WakeUp();
            }
            runner.RunFrames(120);
            Console.WriteLine($"objects fixture, all {bodies.Count} bodies awake: {FrameTimes.Measure(3000, () => runner.Scene.RunFrame(1f / 60f))}");
            var state = runner.Scene.FindComponent<GameScene>()!.gameState;
            if (state != GameState.LEVEL_PLAYING) Console.WriteLine($"warning: the level ended ({state}); the figures are not of a running level");
        }
        finally
        {
            Log.Quiet = false;
        }
    }
}
