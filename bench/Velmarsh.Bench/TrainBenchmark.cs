using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The locomotive pulling and pushing five coupled carts back and forth on rails, and the same train standing:
/// time per frame and bytes allocated per frame, in the crane bed the tests use.
/// </summary>
public sealed class TrainBenchmark : IBenchmark
{
    public string Name => "train";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            using var bed = new CraneBed();
            var carts = "";
            for (int i = 0; i < 5; i++)
                carts += $"""<m n="{(i % 2 == 0 ? "TrainCartBase" : "TrainCartCoal")}" x="{3.4f + 2.86f * i}" y="0.63" couple="{i - 1}" side="-1"/>""";
            bed.Play("""<v n="Train" d="-1" x="0" y="0.55"/>""" + carts, "rails");
            bed.Seconds(0.5f);
            bed.Catch();
            if (!bed.Scene.carts.TrueForAll(c => c.connected)) throw new InvalidOperationException("the train did not couple its carts");

            int frame = 0;
            void Drive()
            {
                bed.Scene.handleLeftRightController(frame++ % 480 < 240 ? -1f : 1f);
                bed.Runner.Scene.RunFrame(bed.Runner.FrameTime);
            }
            Measure.Report("locomotive with five carts driving back and forth: one frame", rounds: 60, callsPerRound: 40, Drive);
            bed.Scene.stopCurrentVehicle();
            bed.Seconds(4f);
            Measure.Report("locomotive with five carts standing: one frame", rounds: 60, callsPerRound: 40, () => bed.Runner.Scene.RunFrame(bed.Runner.FrameTime));
            if (!bed.Scene.carts.TrueForAll(c => c.connected)) throw new InvalidOperationException("a cart came off the train");
        }
        finally
        {
            Log.Quiet = false;
        }
    }
}
