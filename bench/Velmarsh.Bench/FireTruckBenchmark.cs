using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// The shipped fire truck spraying its jet onto a shipped fire, through the held catch button, in the crane bed
/// the tests use: time per frame and bytes allocated per frame while the water plays on the fire. The frames are
/// measured once the jet has reached the fire and while the fire still burns.
/// </summary>
public sealed class FireTruckBenchmark : IBenchmark
{
    private const int Frames = 120;

    public string Name => "firetruck";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            using var bed = new CraneBed();
            bed.Play("""<v n="FireTruck" d="-1" x="0" y="0.7"/><m n="fire" x="-5" y="0" every="1"/>""");
            bed.Seconds(0.5f);
            bed.UpDown(1, 12);
            var fire = bed.Scene.fires[0];
            var button = bed.Scene.catchController!;
            button.onGetMouseButtonDown();
            for (int i = 0; i < 60; i++) { button.onGetMouseButton(default); bed.Frames(1); }

            int levelBefore = fire.fireLevel;
            var cost = FrameTimes.Measure(Frames, () =>
            {
                button.onGetMouseButton(default);
                bed.Runner.Scene.RunFrame(bed.Runner.FrameTime);
            });
            button.onGetMouseButtonUp();
            var truck = bed.Machine<FireTruck>();
            Console.WriteLine($"fire truck spraying on a fire: {cost} " +
                              $"({truck.waterParticles!.ParticleCount} drops out; the fire from level {levelBefore} to {fire.fireLevel}{(fire.isExtinguished() ? ", out" : "")})");
        }
        finally
        {
            Log.Quiet = false;
        }
    }
}
