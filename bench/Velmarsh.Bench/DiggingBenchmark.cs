using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The excavator headless on the machine bed among ten stones, digging: an eight-second cycle of lowering the
/// boom, closing the bucket, driving in, lifting, opening and backing off, through the controller relays.
/// Time per frame and bytes allocated per frame.
/// </summary>
public sealed class DiggingBenchmark : IBenchmark
{
    private const int Cycle = 480;

    public string Name => "digging";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            var stones = string.Concat(Enumerable.Range(0, 10).Select(i => $"""<obj n="stone" x="{8.5f - 0.85f * i}" y="{BedGround.BaseY + 0.3f}"/>"""));
            using var bed = MachineBed.Flat("Excavator", Facing.Left, 12f, stones);
            var scene = bed.Scene;
            bed.Settle();

            int frame = 0;
            void Dig()
            {
                int t = frame++ % Cycle;
                scene.handleDigitalController(0f, t < 60 ? -1f : t is >= 240 and < 300 ? 1f : 0f);
                if (t is >= 60 and < 120) scene.handleUpDownController(-1f);
                else if (t is >= 300 and < 360) scene.handleUpDownController(1f);
                else if (t is 120 or 360) scene.stopCurrentVehicleLine();
                if (t is >= 120 and < 240) scene.handleLeftRightController(-0.5f);
                else if (t is >= 360 and < Cycle) scene.handleLeftRightController(0.5f);
                else if (t is 240 or 0) scene.stopCurrentVehicle();
                bed.Runner.Scene.RunFrame(bed.Runner.FrameTime);
            }
            for (int i = 0; i < Cycle; i++) Dig();
            Measure.Report("excavator digging among ten stones: one frame", rounds: 60, callsPerRound: Cycle / 6, Dig);
        }
        finally
        {
            Log.Quiet = false;
        }
    }
}
