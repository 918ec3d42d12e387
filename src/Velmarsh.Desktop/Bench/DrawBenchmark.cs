/*
 * Measures how fast the desktop host draws a fixed, busy scene and prints the figures to the
 * console. Run fills a scene through Build, hands it to a VelmarshGame and subscribes to
 * FrameDrawn before it starts the game loop. That handler does the measuring: frames up to the
 * warm-up limit are only counted, the following ones are summed, and the last of them prints the
 * report and asks the game to exit, so that Run can return. The counters are locals of Run
 * captured by the handler.
 */
using System.Diagnostics;
using System.Numerics;
using Velmarsh.Desktop.Audio;
using Velmarsh.Desktop.Cli;
using Velmarsh.Desktop.Demo;
using Velmarsh.Desktop.Host;
using Velmarsh.Desktop.Input;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Bench;

/// <summary>
/// Frames per second of the desktop draw: 500 sprites of five pictures in mixed sorting order (so the texture
/// changes often, as in a level), 2,000 live particles, three texts, a cable and a progress clock, with vsync off and the input devices read. Reports frame rate, the CPU time of the
/// scene frame and of the draw, draw calls and the bytes allocated per frame after warm-up.
/// </summary>
internal static class DrawBenchmark
{
    private const int Sprites = 500;
    private const int Particles = 2000;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(CommandLineOptions options, string dataRoot)
    {
        var scene = new Scene(new Resources(dataRoot));
        scene.Audio.Backend = new SilentAudioBackend();
        Build(scene);
        using var game = new VelmarshGame(options, scene, vsync: false);
        // A fixed time step would pace the loop at its target rate even without vsync, and the
        // result would show that rate instead of the cost of a frame.
        game.IsFixedTimeStep = false;
        // Devices are read as in a real frame, so their cost and allocations count too.
        scene.InputSource = new DesktopInput { Host = game };

        int frame = 0;
        var wall = new Stopwatch();
        double update = 0, draw = 0;
        long allocated = 0, allocStart = 0;
        int gcStart = 0, drawCalls = 0;
        // The two times arrive in seconds, which is why the report multiplies their averages by
        // 1000 to print milliseconds.
        game.FrameDrawn += (g, u, d) =>
        {
            frame++;
            // Frame 120 only sets the baselines; frames 121 to 720 are summed, exactly the 600
            // that the averages divide by.
            if (frame == WarmupFrames)
            {
                wall.Start();
                // Counts allocations of the current thread only, so both readings are taken in
                // this handler; work on other threads does not show in the figure.
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                gcStart = GC.CollectionCount(0);
            }
            else if (frame > WarmupFrames)
            {
                update += u;
                draw += d;
                // Overwritten every frame, so the report gives the draw calls of the last measured
                // frame, not an average.
                drawCalls = g.Renderer!.DrawCalls;
                // Testing for equality prints the report once, even if more frames are drawn
                // before the exit takes effect.
                if (frame == WarmupFrames + MeasuredFrames)
                {
                    wall.Stop();
                    // Read before the report text is built, so that the report's own strings do
                    // not count as frame allocations.
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
                    int gcs = GC.CollectionCount(0) - gcStart;
                    double fps = MeasuredFrames / wall.Elapsed.TotalSeconds;
                    Console.WriteLine($"draw bench: {Sprites} sprites + {CountParticles(scene)} particles at {g.GameArea.Width}x{g.GameArea.Height}, {g.GrantedSamples}x MSAA, {Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.Description}");
                    Console.WriteLine($"  {fps:0.0} frames per second ({1000.0 / fps:0.00} ms per frame over {MeasuredFrames} frames)");
                    Console.WriteLine($"  CPU per frame: scene frame {update / MeasuredFrames * 1000:0.00} ms, draw {draw / MeasuredFrames * 1000:0.00} ms; {drawCalls} draw calls");
                    Console.WriteLine($"  allocated {allocated / (double)MeasuredFrames:0} B per frame, {gcs} gen0 collections");
                    g.Exit();
                }
            }
        };
        game.Run();
        return 0;
    }

    /// <summary>
    /// Sums the particles alive at the moment of the call, so the report states the real load and
    /// not the nominal Particles constant.
    /// </summary>
    private static int CountParticles(Scene scene)
    {
        var list = new List<ParticleEmitter>();
        scene.FindComponents(list);
        return list.Sum(s => s.ParticleCount);
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = new Engine.Color(0.44f, 0.72f, 0.91f);

        string[] pictures = { "gfx/demo/crate", "gfx/demo/wheel", "gfx/demo/flag", "gfx/demo/cloud", "gfx/demo/sun" };
        var sprites = pictures.Select(scene.Resources.LoadSprite).ToArray();
        // The fixed seed gives the same layout on every run, which keeps results comparable.
        // Adding, removing or reordering calls to random below changes the whole scene.
        var random = new Random(7);
        for (int i = 0; i < Sprites; i++)
        {
            var o = scene.CreateObject("Sprite " + i);
            o.Transform.LocalPosition = new Vector3(random.NextSingle() * 12.4f - 6.2f, random.NextSingle() * 6.8f - 3.4f, 0);
            o.Transform.LocalRotation = random.NextSingle() * 360f;
            o.Transform.LocalScale = new Vector3(0.35f + random.NextSingle() * 0.5f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[random.Next(sprites.Length)];
            // Sprites take orders 0 to 39, below the particles (50), the cable (55), the clock
            // (58) and the texts (60).
            r.SortingOrder = random.Next(40);
            r.Color = new Engine.Color(1f, 1f, 1f, 0.6f + 0.4f * random.NextSingle());
            o.AddComponent<DemoSpinner>().DegreesPerSecond = random.NextSingle() * 60f - 30f;
        }
        // A few texts, a cable and a progress clock, so every kind of drawing is in the frame.
        string[] texts = { "Poziom <color=yellow>ukończony</color>!", "Bölüm tamamlandı<br>ığüşöç", "Уровень <color=#FFD43B>пройден</color>" };
        for (int i = 0; i < texts.Length; i++)
        {
            var o = scene.CreateObject("Text " + i);
            o.Transform.LocalPosition = new Vector3(0f, 2.5f - i * 0.9f, 0f);
            var t = o.AddComponent<TextField>();
            t.Text = texts[i];
            t.Size = 0.4f;
            t.Bold = i == 0;
            t.SortingOrder = 60;
        }
        var cable = scene.CreateObject("Cable");
        var line = cable.AddComponent<LineRenderer>();
        line.Color = Engine.Color.Black;
        line.SortingOrder = 55;
        // DemoCable looks up the LineRenderer on its own object when it starts, and reads Points
        // only then, so both belong here in the set-up.
        var shape = cable.AddComponent<DemoCable>();
        shape.From = new System.Numerics.Vector2(-5f, 2f);
        shape.To = new System.Numerics.Vector2(5f, 2f);
        shape.Points = 32;
        var clock = scene.CreateObject("Clock");
        var image = clock.AddComponent<UiImage>();
        image.Sprite = scene.Resources.LoadSprite("gfx/demo/clock");
        image.FillAmount = 0.6f;
        image.SortingOrder = 58;

        for (int k = 0; k < 4; k++)
        {
            var o = scene.CreateObject("Stream " + k);
            o.Transform.LocalPosition = new Vector3(-4.5f + 3f * k, -3f, 0);
            o.Transform.LocalRotation = 70f + 10f * k;
            var p = o.AddComponent<ParticleEmitter>();
            p.Lifetime = 2f;
            // Each of the four streams emits 2000 / 4 / 2 = 250 particles a second; with a life of
            // 2 s that settles at 500 alive, 2000 in all. The cap of 520 leaves a little room
            // above that level.
            p.EmissionRate = Particles / 4f / p.Lifetime;
            p.MaxParticles = Particles / 4 + 20;
            p.StartSpeed = 6f;
            p.Direction = new Vector2(1, 0);
            p.ConeAngle = 14f;
            p.GravityScale = 0.5f;
            p.StartSize = 0.1f;
            p.SortingOrder = 50;
            p.StartColor = new Engine.Color(0.23f, 0.56f, 0.94f);
            p.EndColor = new Engine.Color(0.8f, 0.9f, 1f, 0.25f);
        }
    }
}
