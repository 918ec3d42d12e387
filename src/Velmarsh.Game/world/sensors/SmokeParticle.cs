using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The smoke of a fire: its particle system plays at 0.2 speed, so the smoke rolls up lazily.</summary>
public class SmokeParticle : Component
{
    public const float PlaybackSpeed = 0.2f;

    public ParticleEmitter? partSystem;

    protected override void OnStart()
    {
        partSystem ??= GetComponent<ParticleEmitter>();
        if (partSystem != null) partSystem.PlaybackSpeed = PlaybackSpeed;
    }
}
