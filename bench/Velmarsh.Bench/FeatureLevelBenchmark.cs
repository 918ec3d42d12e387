using System.Diagnostics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The features fixture level (every gate, rotor, platform and the conveyor) headless, with the truck driving
/// back and forth over the first button and the gates cycling: frame time and bytes allocated per frame.
/// </summary>
public sealed class FeatureLevelBenchmark : IBenchmark
{
    public string Name => "features";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            using var sandbox = new GameSandbox();
            var runner = FixtureLevel.Open(sandbox, "features");
            var scene = runner.Scene.FindComponent<GameScene>()!;
            var gates = new List<Gate>();
            for (int i = 0; i < runner.Scene.ObjectCount; i++)
            {
                if (runner.Scene.GetObjectAt(i).GetComponent<Gate>() is { } g) gates.Add(g);
            }
            runner.RunFrames(120);

            const int frames = 3000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                scene.handleLeftRightController(i % 600 < 300 ? 0.4f : -0.4f);
                if (i % 240 == 0) foreach (var g in gates) g.onButtonActivated();
                if (i % 240 == 120) foreach (var g in gates) g.onButtonDeactivated();
                runner.Scene.RunFrame(1f / 60f);
            }
            double ms = sw.Elapsed.TotalMilliseconds / frames;
            long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Console.WriteLine($"features fixture headless: {ms:0.000} ms per frame ({1000 / ms:0} frames per second), {bytesPerFrame} B allocated per frame");
        }
        finally
        {
            Log.Quiet = false;
        }
    }
}
