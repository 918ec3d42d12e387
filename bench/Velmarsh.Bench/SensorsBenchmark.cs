using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Bench;

/// <summary>
/// Two shipped fires burning on flat ground and a water jet of the fire truck's size (120 drops a second, up to
/// 200 out, colliding): frame time and allocation while the jet lands on the ground short of the fires, then while
/// it plays on the first fire and shrinks it (each step resizes its burning area).
/// </summary>
public sealed class SensorsBenchmark : IBenchmark
{
    private const string Level = """
        <level>
          <info x="20" y="6"/>
          <terr n="mountain" x="0" y="0">
            <p x="-7" y="-4" d="3"/><p x="21" y="-4" d="2"/><p x="21" y="-2" d="0"/><p x="-7" y="-2" d="1"/>
          </terr>
          <v n="Truck" d="1" x="-5" y="-1.3"/>
          <m n="fire" x="2" y="-2" every="2"/>
          <m n="fire" x="6" y="-2" every="2"/>
          <o n="7" l="0;1"/>
        </level>
        """;

    public string Name => "sensors";

    public void Run()
    {
        Log.Quiet = true;
        try
        {
            using var sandbox = new GameSandbox();
            sandbox.WriteTestLevel(Level);
            var runner = new HeadlessRunner(Resources.FindDataRoot());
            runner.LoadScene(0);
            var gm = GameManager.getInstance!;
            gm.levelToLoad = "temp";
            gm.worldID = 1;
            runner.Scene.LoadSceneNow(2);
            var scene = runner.Scene.FindComponent<GameScene>()!;
            var jet = WaterJet(runner.Scene, new Vector2(-2f, -1.5f));
            runner.RunFrames(300);
            Console.WriteLine($"sensors, two fires, the jet on the ground: {FrameTimes.Measure(3000, () => runner.Scene.RunFrame(1f / 60f))}");

            jet.Transform.Position = new Vector3(0.4f, -1.7f, 0f);
            runner.RunFrames(20);
            int level = scene.fires[0].fireLevel;
            Console.WriteLine($"sensors, two fires, the jet on the first: {FrameTimes.Measure(150, () => runner.Scene.RunFrame(1f / 60f))}");
            Console.WriteLine($"the first fire went from level {level} to {scene.fires[0].fireLevel} ({jet.ParticleCount} drops out)");
            if (scene.fires[0].extinguished || scene.gameState != GameState.LEVEL_PLAYING)
                Console.WriteLine("warning: a fire went out or the level ended; the figures are not of two burning fires");
        }
        finally
        {
            Log.Quiet = false;
        }
    }

    /// <summary>A jet as a fire truck's nozzle throws it: to the right and a little up, falling under gravity.</summary>
    private static ParticleEmitter WaterJet(Scene scene, Vector2 at)
    {
        var o = scene.CreateObject("waterJet");
        o.Transform.Position = new Vector3(at, 0f);
        var jet = o.AddComponent<ParticleEmitter>();
        jet.EmissionRate = 120f;
        jet.MaxParticles = 200;
        jet.Lifetime = 1.2f;
        jet.StartSpeed = 6f;
        jet.StartSpeedSpread = 0.3f;
        jet.Direction = new Vector2(1f, 0.1f);
        jet.ConeAngle = 6f;
        jet.StartSize = 0.12f;
        jet.EndSize = 0.2f;
        jet.GravityScale = 1f;
        jet.Collision = true;
        jet.LifetimeLoss = 1f;
        jet.Bounce = 0f;
        return jet;
    }
}
