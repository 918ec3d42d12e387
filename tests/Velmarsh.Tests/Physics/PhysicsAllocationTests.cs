using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Physics;

public class PhysicsAllocationTests
{
    /// <summary>Queries the world every frame the way touch handling and sensors do.</summary>
    private sealed class Prober : Component
    {
        public int Hits;
        protected override void OnUpdate()
        {
            if (Scene.Physics.OverlapPoint(new Vector2(0, 0)) != null) Hits++;
            if (Scene.Physics.Raycast(new Vector2(-3, 0), new Vector2(1, 0), 10f, out _)) Hits++;
            if (Scene.Physics.Raycast(new Vector2(0, 0), Vector2.Zero, 0f, out _)) Hits++;
        }

        protected override void OnTriggerStay(Collider other) => Hits++;

        protected override void OnParticleCollision(ParticleEmitter emitter) => Hits++;
    }

    [Fact]
    public void Steady_frames_with_triggers_queries_moving_bodies_and_colliding_particles_allocate_nothing()
    {
        using var s = new PhysicsScene();
        var area = s.Scene.CreateObject("area");
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(4, 4);
        trigger.IsTrigger = true;
        var prober = area.AddComponent<Prober>();
        for (int i = 0; i < 5; i++)
        {
            var floater = s.Box("floater" + i, new Vector2(-1 + i * 0.5f, 0), new Vector2(0.3f, 0.3f));
            floater.GravityScale = 0;
            floater.AngularVelocity = 90f;
        }
        var jet = s.Scene.CreateObject("jet");
        jet.Transform.Position = new Vector3(-6, 0, 0);
        var e = jet.AddComponent<ParticleEmitter>();
        e.Direction = new Vector2(1, 0);
        e.StartSpeed = 10f;
        e.EmissionRate = 200f;
        e.Collision = true;

        s.Run(2f);
        // The physics library itself allocates a little per touching contact and step (sensor overlaps
        // included); the same number of its bare steps on the same world gives its share. In a full parallel
        // run a one-off allocation was seen to land in a window now and then, so a window may be measured
        // again: an allocation made every frame shows in every window.
        long frames = 0, library = 0;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Run(2f);
            frames = GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) s.Scene.Physics.Aether.Step(0.02f);
            library = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frames == library) break;
        }
        Assert.True(prober.Hits > 300);
        Assert.Equal(library, frames);
    }
}
