using System.Diagnostics;
using System.Globalization;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The shipped levels headless, as a player meets them: the first load in a fresh process (menu, level 1 and
/// its first frame, all code compiled on first use), the same load again once warm, the cost of a driving frame
/// right after the level opens (the runtime's quick first-tier code) and at steady state (fully optimised
/// code), and the bytes every shipped level allocates per frame while its truck drives to and fro; then the
/// machine bed's truck on a slope. Run it alone (or first) for a cold first load: other benchmarks in the same
/// process warm the code up.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const int WarmLoads = 10;
    private const int FirstTierFrames = 60;
    private const int SteadyWarmUpFrames = 3000;
    private const int SteadyFrames = 2000;
    private const int AllocationFrames = 300;

    public string Name => "level";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            using (new GameSandbox()) FirstLoadAndFrameCost();
            using (new GameSandbox()) WarmLoad();
            foreach (var level in ShippedLevels())
            {
                using var sandbox = new GameSandbox();
                Console.WriteLine($"level {level} headless while driving: {DrivingBytesPerFrame(level)} B allocated per frame");
            }
            MachineOnSlope("Truck", 10f);
        }
        finally
        {
            Log.Quiet = false;
        }
    }

    private static void FirstLoadAndFrameCost()
    {
        var sw = Stopwatch.StartNew();
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        runner.LoadScene(0);
        double menu = Lap(sw);
        GameManager.getInstance!.setLevelWorldID(1, 1);
        runner.Scene.LoadSceneNow(2);
        double level = Lap(sw);
        runner.RunFrames(1);
        double firstFrame = Lap(sw);
        Console.WriteLine($"cold first load in this process: menu {menu:0.0} ms, level 1 {level:0.0} ms, its first frame {firstFrame:0.0} ms");

        var scene = runner.Scene.FindComponent<GameScene>()!;
        double firstTier = DriveMilliseconds(runner, scene, FirstTierFrames) / FirstTierFrames;
        DriveMilliseconds(runner, scene, SteadyWarmUpFrames);
        // The runtime recompiles hot code in the background once it has been called often enough.
        Thread.Sleep(500);
        double steady = DriveMilliseconds(runner, scene, SteadyFrames) / SteadyFrames;
        Console.WriteLine($"level 1 driving frame: {firstTier:0.000} ms right after loading (first-tier code, frames 2-{FirstTierFrames + 1}), " +
                          $"{steady:0.000} ms at steady state (optimised code, {SteadyFrames} frames): {1000 / steady:0} frames per second");
    }

    private static void WarmLoad()
    {
        var loads = LevelLoads.Warm(1, WarmLoads);
        Console.WriteLine($"warm load of level 1 (level and its first frame, menu already loaded): median {loads[WarmLoads / 2]:0.0} ms of {WarmLoads}, fastest {loads[0]:0.0} ms");
    }

    /// <summary>The levels under data/levels with a number for a name, in order.</summary>
    private static IEnumerable<int> ShippedLevels() =>
        Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), "levels"), "*.xml")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1)
            .Where(n => n > 0)
            .Order();

    private static long DrivingBytesPerFrame(int level)
    {
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        GameLauncher.Start(runner.Scene, null, level.ToString(CultureInfo.InvariantCulture), null);
        var scene = runner.Scene.FindComponent<GameScene>()!;
        runner.RunFrames(60);
        DriveMilliseconds(runner, scene, 240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        DriveMilliseconds(runner, scene, AllocationFrames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;
    }

    /// <summary>Drives the current machine two seconds forwards and two back, over and over; returns the time taken.</summary>
    private static double DriveMilliseconds(HeadlessRunner runner, GameScene scene, int frames)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            scene.handleLeftRightController(runner.Scene.Time.FrameCount / 120 % 2 == 0 ? 1f : -1f);
            runner.Scene.RunFrame(1f / 60f);
        }
        return sw.Elapsed.TotalMilliseconds;
    }

    private static double Lap(Stopwatch sw)
    {
        double ms = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        return ms;
    }

    /// <summary>One machine in the bed: frames per second and bytes per frame while it drives up and down the slope, and parked.</summary>
    private static void MachineOnSlope(string machine, float degrees)
    {
        using var bed = MachineBed.Slope(machine, degrees, Facing.Right);
        bed.Settle();
        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) bed.Slider(i % 480 < 240 ? 1f : -1f).Run(1);
        double fps = frames / sw.Elapsed.TotalSeconds;
        long driving = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        bed.ReleaseSlider().Settle();
        long parked = bed.AllocatedBytes(frames: 600) / 600;
        Console.WriteLine($"machine bed, {machine} on a {degrees:0}° slope driven up and back: {fps:0} frames per second, {driving} B allocated per frame; parked: {parked} B per frame");
    }
}
