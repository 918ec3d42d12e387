using System.Diagnostics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Bench;

/// <summary>
/// The fixture level with every level object (tests/fixtures/objects.xml), headless: frame time and allocation
/// with the objects allowed to sleep, then with every body kept awake, while the truck stands and the first
/// objective (its ghosts and status markers) and every object's own frame work run.
/// </summary>
public sealed class ObjectsBenchmark : IBenchmark
{
    public string Name => "objects";

    public void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velmarsh-bench-objects-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(Resources.FindDataRoot(), "..", "tests", "fixtures", "objects.xml"), Path.Combine(folder, "temp.xml"), true);
        GamePlatform.Preferences = new PreferencesStore(Path.Combine(folder, "prefs"));
        GameScene.PersistentDataFolder = folder;
        Log.Quiet = true;
        try
        {
            var runner = new HeadlessRunner(Resources.FindDataRoot());
            runner.LoadScene(0);
            GameManager.getInstance!.levelToLoad = "temp";
            runner.Scene.LoadSceneNow(2);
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
            GameManager.getInstance = null;
        }
        finally
        {
            Log.Quiet = false;
            try { Directory.Delete(folder, true); } catch (IOException) { }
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
