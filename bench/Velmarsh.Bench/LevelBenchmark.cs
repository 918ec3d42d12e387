using System.Diagnostics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// Level 1 headless: time to load it (scene creation to the end of the first frame) and frames per second while
/// driving; then the machine bed's truck on a slope, driven up and back and parked.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    public string Name => "level";

    public void Run()
    {
        var prefs = Path.Combine(Path.GetTempPath(), "velmarsh-bench-prefs-" + Environment.ProcessId);
        GamePlatform.Preferences = new PreferencesStore(prefs);
        Log.Quiet = true;
        try
        {
            var loads = new List<double>();
            double fps = 0;
            long bytesPerFrame = 0;
            for (int round = 0; round < 6; round++)
            {
                var runner = new HeadlessRunner(Resources.FindDataRoot());
                runner.LoadScene(0);
                GameManager.getInstance!.setLevelWorldID(1, 1);
                var sw = Stopwatch.StartNew();
                runner.Scene.LoadSceneNow(2);
                runner.RunFrames(1);
                loads.Add(sw.Elapsed.TotalMilliseconds);
                if (round < 5) { GameManager.getInstance = null; continue; }

                var scene = runner.Scene.FindComponent<GameScene>()!;
                runner.RunFrames(120);
                const int frames = 2000;
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                for (int i = 0; i < frames; i++)
                {
                    scene.handleLeftRightController(i % 600 < 400 ? 1f : -1f);
                    runner.Scene.RunFrame(1f / 60f);
                }
                fps = frames / sw.Elapsed.TotalSeconds;
                bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
                GameManager.getInstance = null;
            }
            loads.Sort();
            Console.WriteLine($"level 1 load (scene creation to first frame): first {loads[0]:0.0} ms of warm runs, median {loads[loads.Count / 2]:0.0} ms");
            Console.WriteLine($"level 1 headless while driving: {fps:0} frames per second, {bytesPerFrame} B allocated per frame");
            MachineOnSlope("Truck", 10f);
        }
        finally
        {
            Log.Quiet = false;
            try { Directory.Delete(prefs, true); } catch (IOException) { }
        }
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
