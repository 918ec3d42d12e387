/*
 * Builds each level present in the given range to find the one with the most scene objects, then
 * measures only that one. Loading and tape playback each get their own sandbox and run in turn.
 * Engine logging is silenced for the whole run and restored even on failure.
 */
using System.Diagnostics;
using System.Globalization;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The heaviest shipped level of one world (the one that creates the most scene objects): its warm load (level
/// and first frame, menu already loaded), its steady headless frame while its tape plays, and the bytes a frame
/// allocates then and once the level has settled.
/// </summary>
public sealed class WorldLevelBenchmark(string name, string world, int firstLevel, int lastLevel) : IBenchmark
{
    private const int WarmLoads = 10;
    private const int WarmUpFrames = 300;
    private const int SteadyFrames = 600;

    public string Name => name;

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            var (level, objects) = Heaviest();
            // Zero means no level file was found in the range, or none produced an object.
            if (objects == 0)
            {
                Console.WriteLine($"{world}: no level built yet");
                return;
            }
            Console.WriteLine($"heaviest level of {world}: {level} ({objects} scene objects)");
            using (new GameSandbox()) WarmLoad(level);
            using (new GameSandbox()) TapeFrames(level);
        }
        finally
        {
            Log.Quiet = false;
        }
    }

    private (int Level, int Objects) Heaviest()
    {
        // Starting at zero with a strict comparison keeps the lowest-numbered level on a tie.
        var best = (firstLevel, 0);
        for (int n = firstLevel; n <= lastLevel; n++)
        {
            var file = n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(Path.Combine(Resources.FindDataRoot(), "levels", file + ".xml"))) continue;
            using var sandbox = new GameSandbox();
            var runner = new HeadlessRunner(Resources.FindDataRoot());
            GameLauncher.Start(runner.Scene, null, file, null);
            runner.RunFrames(1);
            // Counted after one frame, so objects created during that frame are included.
            int count = runner.Scene.ObjectCount;
            if (count > best.Item2) best = (n, count);
        }
        return best;
    }

    private static void WarmLoad(int level)
    {
        var loads = LevelLoads.Warm(level, WarmLoads);
        // The indexing relies on times sorted ascending: index 0 is the fastest, and with ten
        // loads index 5 is the upper of the two middle values.
        Console.WriteLine($"warm load of level {level}: median {loads[WarmLoads / 2]:0.0} ms of {WarmLoads}, fastest {loads[0]:0.0} ms");
    }

    private static void TapeFrames(int level)
    {
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        var player = GameLauncher.StartReplay(runner.Scene, level.ToString(CultureInfo.InvariantCulture))!;
        runner.RunFrames(WarmUpFrames);
        Thread.Sleep(500); // the runtime recompiles hot code in the background
        // This counter covers the current thread only, so allocations made on other threads are
        // not in the figure. It is read before the stopwatch is created, so that small object is
        // counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        runner.RunFrames(SteadyFrames);
        double ms = sw.Elapsed.TotalMilliseconds / SteadyFrames;
        // Integer division drops the fraction: 95,999 bytes over 600 frames reports 159.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / SteadyFrames;
        Console.WriteLine($"level {level} with its tape playing (frames {WarmUpFrames + 1}-{WarmUpFrames + SteadyFrames}): {ms:0.000} ms per frame, {bytes} B allocated per frame" +
                          (player.Finished ? " (the tape ended inside the window)" : ""));
        // These 3600 frames let the level settle and are not measured; the counter is read again
        // afterwards so their allocations stay out of the last figure.
        runner.RunFrames(60 * 60);
        before = GC.GetAllocatedBytesForCurrentThread();
        runner.RunFrames(600);
        Console.WriteLine($"level {level} after its tape, settled: {(GC.GetAllocatedBytesForCurrentThread() - before) / 600} B allocated per frame");
    }
}
