using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The tower crane headless, holding a big container on its hook while the trolley runs back and forth along
/// the jib: time per frame and bytes allocated per frame, in the crane bed the tests use.
/// </summary>
public sealed class CraneBenchmark : IBenchmark
{
    public string Name => "crane";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            using var bed = new CraneBed();
            bed.Play("""<v n="TowerCrane" d="-1" x="0" y="0"/><obj n="containerBig" x="-2.5" y="0.4"/>""");
            var crane = bed.Machine<TowerCrane>();
            var rope = crane.distanceJoint!;
            bed.PadUntil(0, -1, CraneBed.RestsOnSomething(rope));
            bed.Catch();
            bed.PadUntil(0, 1, () => rope.Distance <= crane.initialRopeDistance);
            if (!crane.hookTrigger!.isHolding()) throw new InvalidOperationException("the crane did not catch the container");

            int frame = 0;
            void MoveTrolley()
            {
                bed.Scene.handleDigitalController(frame++ % 240 < 120 ? 1f : -1f, 0f);
                bed.Runner.Scene.RunFrame(bed.Runner.FrameTime);
            }
            Measure.Report("tower crane holding a big container, trolley moving: one frame", rounds: 60, callsPerRound: 40, MoveTrolley);
            Measure.Report("tower crane holding a big container, trolley still: one frame", rounds: 60, callsPerRound: 40, () => bed.Runner.Scene.RunFrame(bed.Runner.FrameTime));
            if (!crane.hookTrigger.isHolding()) throw new InvalidOperationException("the container came off the hook");
        }
        finally
        {
            Log.Quiet = false;
        }
    }
}
