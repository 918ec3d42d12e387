/*
 * Builds the same scene twice, once from engine components and once directly in the physics
 * library, and compares the cost of stepping them. Both builders take their layout from
 * TerrainOutline, MachineAt, BoxAt and WheelSpeed, so a change there reaches both worlds, while
 * sizes, wheel friction and motor torque are written out in each builder and must be changed in
 * pairs. Run warms both worlds up, times alternating steps, splits the engine's allocation from
 * the library's on one world, times a whole frame, and finally builds a new raw world for each
 * callback mode.
 */
using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Velmarsh.Engine;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Velmarsh.Bench;

/// <summary>
/// One physics step of 6 wheeled machines (3 bodies, 2 motorised wheel joints each), 100 loose boxes and a
/// 200-point terrain, through the engine and through the physics library alone with the same bodies, steps
/// interleaved so that both see the same machine load. Also the allocation per step of the library with each
/// way of hearing about contacts.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const int Warmup = 600;
    private const int Steps = 2000;
    private const float Dt = 0.02f;

    public string Name => "physics";

    public void Run()
    {
        // The scene is built wholly in code, so its data root can be an empty directory; the
        // process id keeps simultaneous runs from sharing, and deleting, the same one.
        var dir = Path.Combine(Path.GetTempPath(), "velmarsh-bench-physics-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            var scene = BuildEngineScene(dir);
            var raw = BuildRawWorld(RawCallbacks.None);
            // Both worlds advance together through 600 steps, 12 simulated seconds, so the boxes
            // have time to fall and first-use costs stay out of the figures.
            for (int i = 0; i < Warmup; i++)
            {
                StepEngine(scene);
                raw.Step(Dt);
            }
            var engineTimes = new double[Steps];
            var rawTimes = new double[Steps];
            long engineBytes = 0, rawBytes = 0;
            for (int i = 0; i < Steps; i++)
            {
                // Each middle reading serves twice: t1 and b1 close the engine's span and open the
                // raw one. Moving a call between these readings charges it to the wrong side.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                StepEngine(scene);
                long t1 = Stopwatch.GetTimestamp();
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                raw.Step(Dt);
                long t2 = Stopwatch.GetTimestamp();
                long b2 = GC.GetAllocatedBytesForCurrentThread();
                engineTimes[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
                rawTimes[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds;
                engineBytes += b1 - b0;
                rawBytes += b2 - b1;
            }
            double engineMedian = Median(engineTimes), rawMedian = Median(rawTimes);
            // The counts let a reader check that the two worlds still match; the raw one has 119
            // bodies: the ground, 18 for the machines and 100 boxes.
            Console.WriteLine($"bodies: engine {scene.Physics.BodyCount}, raw {raw.BodyList.Count}; contacts: engine {scene.Physics.ContactCount}, raw {raw.ContactCount}");
            Console.WriteLine($"engine step (Physics.Step + DispatchCallbacks): median {engineMedian:0.0} us, p95 {P95(engineTimes):0.0} us, {engineBytes / (double)Steps:0} B/step");
            Console.WriteLine($"raw World.Step, no callbacks:                 median {rawMedian:0.0} us, p95 {P95(rawTimes):0.0} us, {rawBytes / (double)Steps:0} B/step");
            Console.WriteLine($"overhead ratio (engine / raw medians): {engineMedian / rawMedian:0.000}");

            {
                // The engine's own share: its step against the library's bare step on the very same world.
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                // These steps leave out DispatchCallbacks and move the world on, so the engine
                // loop below starts 500 steps later. The difference therefore compares averages
                // over neighbouring stretches, not the same steps.
                for (int i = 0; i < 500; i++) scene.Physics.Aether.Step(Dt);
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 500; i++) StepEngine(scene);
                long a2 = GC.GetAllocatedBytesForCurrentThread();
                Console.WriteLine($"same world: library step alone {(a1 - a0) / 500.0:0} B/step, engine step {(a2 - a1) / 500.0:0} B/step, engine's own {((a2 - a1) - (a1 - a0)) / 500.0:0} B/step");
            }
            Measure.Report("whole engine frame (RunFrame 0.02 s, one step)", 200, 10, () => scene.RunFrame(Dt));

            // Each mode gets a fresh world from the same layout, warmed up before counting, so the
            // handlers are the intended difference between the three figures.
            foreach (var mode in new[] { RawCallbacks.None, RawCallbacks.ContactManager, RawCallbacks.PerFixture })
            {
                var world = BuildRawWorld(mode);
                for (int i = 0; i < Warmup; i++) world.Step(Dt);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < Steps; i++) world.Step(Dt);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"raw allocation with {mode,-15} callbacks: {bytes / (double)Steps:0} B/step ({world.ContactCount} contacts)");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Counts as one engine step: the physics step, then the delivery of its callbacks. Leaving out
    /// the second call would drop callback work from the engine's time and bytes.
    /// </summary>
    private static void StepEngine(Scene scene)
    {
        scene.Physics.Step(Dt);
        scene.Physics.DispatchCallbacks();
    }

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its step order; with 2000 values it returns index
    /// 1000.
    /// </summary>
    private static double Median(double[] v) { var c = (double[])v.Clone(); Array.Sort(c); return c[c.Length / 2]; }

    /// <summary>
    /// With 2000 values this is index 1900 of the sorted copy.
    /// </summary>
    private static double P95(double[] v) { var c = (double[])v.Clone(); Array.Sort(c); return c[(int)(c.Length * 0.95)]; }

    // ---- the scene, twice ------------------------------------------------------------------

    private static List<Vector2> TerrainOutline()
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 198; i++)
        {
            // 198 points need 197 gaps, so i = 0 gives x = -60 and i = 197 gives x = 60. The two
            // corners added after the loop close the outline below and bring it to 200 points.
            float x = -60f + i * (120f / 197f);
            points.Add(new Vector2(x, 0.6f * MathF.Sin(x * 0.35f)));
        }
        points.Add(new Vector2(60f, -5f));
        points.Add(new Vector2(-60f, -5f));
        return points;
    }

    /// <summary>
    /// Machines stand 15 apart, from x = -40 for the first to x = 35 for the sixth.
    /// </summary>
    private static Vector2 MachineAt(int i) => new(-40f + i * 15f, 1.5f);

    /// <summary>
    /// Fills four rows of 25 boxes, at heights 5, 10, 15 and 20; box 30 is column 5 of the second
    /// row, at (-27, 10).
    /// </summary>
    private static Vector2 BoxAt(int i) => new(-45f + (i % 25) * 3.6f, 5f + (i / 25) * 5f);

    /// <summary>
    /// Even machines get 300 and odd ones -300, so neighbours drive in opposite directions. The raw
    /// world needs radians and converts the value itself.
    /// </summary>
    private static float WheelSpeed(int i) => (i % 2 == 0 ? 1 : -1) * 300f; // degrees per second

    private static Scene BuildEngineScene(string dataRoot)
    {
        var scene = new Scene(new Resources(dataRoot));
        var ground = scene.CreateObject("terrain");
        var terrain = ground.AddComponent<PathTerrain>();
        terrain.Points = TerrainOutline();
        terrain.Rebuild();
        for (int m = 0; m < 6; m++)
        {
            var at = MachineAt(m);
            var root = scene.CreateObject("machine" + m);
            var chassis = Body(scene, "chassis", at + new Vector2(0, 0.5f), root.Transform, box: new Vector2(2f, 0.5f));
            for (int w = 0; w < 2; w++)
            {
                float x = w == 0 ? -0.7f : 0.7f;
                var wheel = Body(scene, "wheel" + w, at + new Vector2(x, 0f), root.Transform, radius: 0.4f);
                var joint = chassis.SceneObject.AddComponent<Engine.WheelJoint>();
                joint.ConnectedBody = wheel;
                // The chassis sits 0.5 above the wheel centres, so this offset from the chassis
                // lands on the centre of the wheel.
                joint.Anchor = new Vector2(x, -0.5f);
                joint.UseMotor = true;
                joint.Motor = new JointMotor(WheelSpeed(m), 20f);
            }
        }
        for (int i = 0; i < 100; i++) Body(scene, "box" + i, BoxAt(i), null, box: new Vector2(0.5f, 0.5f));
        // Matches the single step at the end of BuildRawWorld, so both worlds enter the warm-up
        // after the same start.
        scene.RunFrame(Dt);
        return scene;
    }

    /// <summary>
    /// Creates an object with one collider and a rigid body. A positive radius selects a circle and
    /// the box size is then ignored; otherwise the box size is used, so a caller must give one of
    /// the two. The position is set before the components are added.
    /// </summary>
    private static RigidBody Body(Scene scene, string name, Vector2 at, Engine.Transform? parent, Vector2 box = default, float radius = 0)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = new Vector3(at, 0);
        if (radius > 0)
        {
            var c = o.AddComponent<CircleCollider>();
            c.Radius = radius;
            c.Friction = 0.9f;
        }
        else o.AddComponent<BoxCollider>().Size = box;
        return o.AddComponent<RigidBody>();
    }

    /// <summary>
    /// Ways of hearing about contacts: no handlers, one pair on the whole world, or a pair on every
    /// fixture.
    /// </summary>
    private enum RawCallbacks { None, ContactManager, PerFixture }

    private static AWorld BuildRawWorld(RawCallbacks callbacks)
    {
        var world = new AWorld(new AV(0, -9.81f));
        var outline = new AVertices();
        foreach (var p in TerrainOutline()) outline.Add(new AV(p.X, p.Y));
        var ground = world.CreateBody(AV.Zero, 0, BodyType.Static);
        ground.CreateLoopShape(outline).Friction = 0.8f;
        for (int m = 0; m < 6; m++)
        {
            var at = MachineAt(m);
            var chassis = world.CreateBody(new AV(at.X, at.Y + 0.5f), 0, BodyType.Dynamic);
            chassis.CreateRectangle(2f, 0.5f, 1f, AV.Zero).Friction = 0.4f;
            for (int w = 0; w < 2; w++)
            {
                float x = w == 0 ? -0.7f : 0.7f;
                var wheel = world.CreateBody(new AV(at.X + x, at.Y), 0, BodyType.Dynamic);
                wheel.CreateCircle(0.4f, 1f).Friction = 0.9f;
                // The final true marks the anchor as world coordinates, which is why the wheel's
                // position is passed here, while the engine joint takes an offset from the
                // chassis.
                var joint = new AWheelJoint(chassis, wheel, wheel.Position, new AV(0, 1), true)
                {
                    Frequency = 4f, DampingRatio = 0.7f, MotorEnabled = true,
                    MotorSpeed = WheelSpeed(m) * MathF.PI / 180f, MaxMotorTorque = 20f,
                };
                world.Add(joint);
            }
        }
        for (int i = 0; i < 100; i++)
        {
            var at = BoxAt(i);
            var b = world.CreateBody(new AV(at.X, at.Y), 0, BodyType.Dynamic);
            b.CreateRectangle(0.5f, 0.5f, 1f, AV.Zero).Friction = 0.4f;
        }
        int begun = 0;
        if (callbacks == RawCallbacks.ContactManager)
        {
            // Returning true lets the contact go ahead, so listening does not change the
            // simulation being measured.
            world.ContactManager.BeginContact = c => { begun++; return true; };
            world.ContactManager.EndContact = c => begun--;
        }
        else if (callbacks == RawCallbacks.PerFixture)
        {
            // Only fixtures that exist now get handlers, so this has to follow the creation of all
            // bodies.
            foreach (var body in world.BodyList)
            {
                foreach (var f in body.FixtureList)
                {
                    f.OnCollision += (a, b, c) => { begun++; return true; };
                    f.OnSeparation += (a, b, c) => begun--;
                }
            }
        }
        // Runs after the handlers are attached, so contacts that begin in this first step reach
        // them too.
        world.Step(Dt);
        return world;
    }
}
