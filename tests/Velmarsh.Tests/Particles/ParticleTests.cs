/*
 * Tests how particle streams notify the colliders they meet, and how particles move, shrink and
 * change colour with age. Jet creates a horizontal stream and Sensor a trigger box in its way,
 * whose ParticleCounter records the notifications by frame and by emitter. The tests run the scene
 * for a set time and then read the counter or the emitter's particle arrays. Between them they
 * cover one and several streams, a stream that starts inside its own machine, layers and solid
 * walls, and playback speed.
 */
using System.Numerics;
using Velmarsh.Engine;
using Velmarsh.Tests.Physics;

namespace Velmarsh.Tests.Particles;

/// <summary>Counts particle notifications per frame.</summary>
public sealed class ParticleCounter : Component
{
    /// <summary>
    /// An entry appears only when a notification arrives, so Count is the number of frames that had
    /// one, and each value is how many came in that frame.
    /// </summary>
    public readonly Dictionary<int, int> PerFrame = new();
    public readonly HashSet<ParticleEmitter> From = new();

    protected override void OnParticleCollision(ParticleEmitter emitter)
    {
        From.Add(emitter);
        PerFrame[Time.FrameCount] = PerFrame.GetValueOrDefault(Time.FrameCount) + 1;
    }
}

public class ParticleTests
{
    /// <summary>
    /// At speed 8 and a lifetime of 2, particles can travel 16 units, well beyond the sensor and
    /// the wall used below.
    /// </summary>
    private static ParticleEmitter Jet(PhysicsScene s, string name, Vector2 at, bool collision)
    {
        var o = s.Scene.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0);
        var e = o.AddComponent<ParticleEmitter>();
        e.Direction = new Vector2(1, 0);
        e.ConeAngle = 4f;
        e.StartSpeed = 8f;
        e.EmissionRate = 400f;
        e.Lifetime = 2f;
        e.Collision = collision;
        return e;
    }

    private static ParticleCounter Sensor(PhysicsScene s, string layer = "")
    {
        var o = s.Scene.CreateObject("fire");
        o.Layer = layer;
        // With a size of 2 x 2 the box covers x from 3 to 5 and y from -1 to 1. A stream from x =
        // 0 reaches it after 3 / 8 = 0.375 s, so a run of one second leaves about 0.6 s of
        // contact.
        o.Transform.Position = new Vector3(4, 0, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = true;
        return o.AddComponent<ParticleCounter>();
    }

    [Fact]
    public void A_stream_into_a_sensor_gives_one_notification_per_frame_and_system()
    {
        using var s = new PhysicsScene();
        var counter = Sensor(s);
        var water = Jet(s, "water", Vector2.Zero, collision: true);
        var flames = Jet(s, "flames", new Vector2(0, 0.2f), collision: false);
        s.Run(1f);
        Assert.True(counter.PerFrame.Count > 30, $"frames with notifications: {counter.PerFrame.Count}");
        // Many particles are inside the sensor at once, yet the emitter may notify it only once
        // per frame.
        Assert.All(counter.PerFrame.Values, n => Assert.Equal(1, n));
        // The flames cross the same box with Collision off, so they must not appear here.
        Assert.Equal(new[] { water }, counter.From);
        Assert.True(water.ParticleCount > 100);
        // ParticleCount limits the read because Positions may hold more slots than there are live
        // particles.
        Assert.Contains(water.Positions.Take(water.ParticleCount), p => p.X > 5.5f); // they pass through triggers

        water.Stop();
        // The last particles leave the box well within this time. The further 0.5 s bring their
        // age to the full lifetime of 2 s, so none may be left at the end.
        s.Run(1.5f);
        int before = counter.PerFrame.Count;
        s.Run(0.5f);
        Assert.Equal(before, counter.PerFrame.Count); // stream gone, no more notifications
        Assert.Equal(0, water.ParticleCount);
    }

    [Fact]
    public void Two_streams_on_one_sensor_give_one_notification_each_per_frame()
    {
        using var s = new PhysicsScene();
        var counter = Sensor(s);
        var a = Jet(s, "water1", Vector2.Zero, collision: true);
        var b = Jet(s, "water2", new Vector2(0, 0.3f), collision: true);
        b.EmissionRate = 40f; // a thin stream counts as much as a thick one
        s.Run(1f);
        Assert.Equal(new HashSet<ParticleEmitter> { a, b }, counter.From);
        // At least one frame must have heard from both emitters; frames in which just one stream
        // touches the sensor are allowed.
        Assert.Contains(2, counter.PerFrame.Values);
        Assert.All(counter.PerFrame.Values, n => Assert.InRange(n, 1, 2));
    }

    [Fact]
    public void A_stream_passes_the_colliders_of_its_own_source_and_reaches_the_next()
    {
        // A machine: a solid hull round the nozzle and a trigger of its own in the stream's way.
        using var s = new PhysicsScene();
        // The hull covers x from -0.75 to 0.75 round the nozzle at 0, and the machine's own
        // trigger covers 1 to 2, so the stream has to cross both before it reaches the fire box at
        // 3.
        var machine = s.Box("machine", Vector2.Zero, new Vector2(1.5f, 1f), RigidBodyType.Static);
        var ownSensor = s.Scene.CreateObject("bucketSensor", machine.Transform);
        ownSensor.Transform.Position = new Vector3(1.5f, 0, 0);
        var box = ownSensor.AddComponent<BoxCollider>();
        box.Size = new Vector2(1, 1);
        box.IsTrigger = true;
        var ownCounter = ownSensor.AddComponent<ParticleCounter>();
        var hullCounter = machine.SceneObject.AddComponent<ParticleCounter>();
        // Being a child of the machine is what marks the hull and the bucket sensor as the
        // stream's own source.
        var nozzle = s.Scene.CreateObject("nozzle", machine.Transform);
        var water = nozzle.AddComponent<ParticleEmitter>();
        water.Direction = new Vector2(1, 0);
        water.ConeAngle = 4f;
        water.StartSpeed = 8f;
        water.EmissionRate = 400f;
        water.Lifetime = 2f;
        water.Collision = true;
        var fire = Sensor(s);
        s.Run(1f);
        Assert.Empty(ownCounter.PerFrame);
        Assert.Empty(hullCounter.PerFrame);
        Assert.True(fire.PerFrame.Count > 30, $"frames with notifications: {fire.PerFrame.Count}");
    }

    [Fact]
    public void Particles_ignore_layers_the_emitter_does_not_collide_with_and_stop_at_solid_walls()
    {
        using var s = new PhysicsScene();
        var counter = Sensor(s, layer: "fireLayer");
        var wall = s.Box("wall", new Vector2(7, 0), new Vector2(0.5f, 6f), RigidBodyType.Static);
        var wallCounter = wall.SceneObject.AddComponent<ParticleCounter>();
        var water = Jet(s, "water", Vector2.Zero, collision: true);
        // The sensor's layer is not in this set, so the stream crosses its box unnoticed and goes
        // on to the wall behind it.
        water.CollidesWith = new() { "" };
        s.Run(1f);
        Assert.Empty(counter.PerFrame);
        Assert.NotEmpty(wallCounter.PerFrame);
        // The wall's near face is at 7 - 0.25 = 6.75; the limit leaves 0.05 of tolerance.
        Assert.All(water.Positions.Take(water.ParticleCount), p => Assert.True(p.X < 6.8f));
    }

    [Fact]
    public void Playback_speed_scales_the_simulation_and_sizes_and_colours_follow_the_age()
    {
        using var s = new PhysicsScene();
        var slow = Jet(s, "slow", Vector2.Zero, collision: false);
        slow.PlaybackSpeed = 0.5f;
        slow.ConeAngle = 0;
        slow.StartSize = 0.2f;
        slow.EndSize = 0f;
        slow.StartColor = Color.White;
        slow.EndColor = Color.Black;
        // With emission off and a single Emit, index 0 is known to be the one particle under test.
        slow.Emitting = false;
        slow.Emit(1);
        s.Run(1f);
        Assert.Equal(1, slow.ParticleCount);
        // One second at half speed gives an age of 0.5 s, so x = 8 x 0.5 = 4. That is a quarter of
        // the lifetime: the size falls from 0.2 to 0.15 and the red channel from 1 to 0.75.
        Assert.Equal(4f, slow.Positions[0].X, 0.05f); // 8 units/s for half a second
        Assert.Equal(0.15f, slow.Sizes[0], 0.01f);   // a quarter of its 2 s life
        Assert.Equal(0.75f, slow.Colors[0].R, 0.01f);
    }
}
