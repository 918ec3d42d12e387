using System.Diagnostics;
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
            Frames(runner, "sleeping allowed");

            var bodies = new List<RigidBody>();
            runner.Scene.FindComponents(bodies);
            foreach (var b in bodies)
            {
                b.SleepingAllowed = false;
                b.WakeUp();
            }
            runner.RunFrames(120);
            Frames(runner, $"all {bodies.Count} bodies awake");
            var state = runner.Scene.FindComponent<GameScene>()!.gameState;
            if (state != GameState.LEVEL_PLAYING) Console.WriteLine($"warning: the level ended ({state}); the figures are not of a running level");
        }
        finally
        {
            Log.Quiet = false;
        }
    }

    private static void Frames(HeadlessRunner runner, string label)
    {
        const int frames = 3000;
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        long first = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runner.Scene.RunFrame(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var total = Stopwatch.GetElapsedTime(first);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"objects fixture, {label}: median {times[frames / 2]:0} us, p95 {times[(int)(frames * 0.95)]:0} us per frame, " +
                          $"{frames / total.TotalSeconds:0} frames per second, {bytes / frames} B allocated per frame");
    }
}
