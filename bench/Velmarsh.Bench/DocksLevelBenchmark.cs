/*
 * Chooses one level by element count, then measures it in two phases, each inside a GameSandbox of
 * its own so that neither phase shares a sandbox with the other. WarmLoad builds a fresh runner
 * for each load and times only the level part; TapeFrames keeps one runner going under a replay
 * and averages over a block of frames. Logging is quiet throughout, and the results go straight to
 * the console.
 */
using System.Diagnostics;
using System.Globalization;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The heaviest shipped level of the docks (25–48, the one with the most level elements): its warm load, and
/// the frame time and bytes per frame while its own tape plays it, headless, once the code is warm.
/// </summary>
public sealed class DocksLevelBenchmark : IBenchmark
{
    private const int WarmLoads = 10;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;

    public string Name => "docks";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            int level = Heaviest();
            using (new GameSandbox()) WarmLoad(level);
            using (new GameSandbox()) TapeFrames(level);
        }
        finally
        {
            Log.Quiet = false;
        }
    }

    private static int Heaviest()
    {
        var levels = Path.Combine(Resources.FindDataRoot(), "levels");
        // Covers 25 to 48 and skips numbers without a file. A tie goes to the lowest number; with
        // no file at all, MaxBy throws.
        return Enumerable.Range(25, 24)
            .Where(n => File.Exists(Path.Combine(levels, $"{n}.xml")))
            .MaxBy(n => LevelReader.Read(File.ReadAllText(Path.Combine(levels, $"{n}.xml")), $"levels/{n}.xml").Elements.Count);
    }

    private static void WarmLoad(int level)
    {
        var loads = new double[WarmLoads + 1];
        for (int i = 0; i <= WarmLoads; i++)
        {
            // Drops the manager left by the previous round; loading scene 0 has to provide a new
            // one before the level is set below.
            GameManager.getInstance = null;
            var runner = new HeadlessRunner(Resources.FindDataRoot());
            runner.LoadScene(0);
            GameManager.getInstance!.setLevelWorldID(level, 2);
            var sw = Stopwatch.StartNew();
            runner.Scene.LoadSceneNow(2);
            runner.RunFrames(1);
            loads[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Slot 0 holds the first load, so 11 loads leave 10 warm ones, and index 5 is the upper of
        // the two middle values.
        var warm = loads[1..];
        Array.Sort(warm);
        Console.WriteLine($"level {level} load (level and its first frame, menu already loaded): first {loads[0]:0.0} ms, warm median {warm[WarmLoads / 2]:0.0} ms of {WarmLoads}");
    }

    private static void TapeFrames(int level)
    {
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        var player = GameLauncher.StartReplay(runner.Scene, level.ToString(CultureInfo.InvariantCulture))!;
        runner.RunFrames(WarmUpFrames);
        // The runtime recompiles hot code in the background once it has been called often enough.
        Thread.Sleep(500);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        runner.RunFrames(MeasuredFrames);
        double ms = sw.Elapsed.TotalMilliseconds / MeasuredFrames;
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        Console.WriteLine($"level {level} headless under its tape (frames {WarmUpFrames + 1}-{WarmUpFrames + MeasuredFrames}, {player.Elapsed:0.0} s in): " +
                          $"{ms:0.000} ms per frame, {bytes} B allocated per frame");
    }
}
