using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The trigger over the concrete bucket's mouth: a stream of cement reaching it refills the bucket.</summary>
public class ConcreteBucketSensor : Component
{
    public ConcreteBucket? bucket;

    protected override void OnParticleCollision(ParticleEmitter emitter) => bucket?.OnConcreteFilling();
}
