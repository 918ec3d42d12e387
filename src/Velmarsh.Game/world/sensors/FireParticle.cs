using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The flames of a fire: their particle system plays at 0.4 speed, so the flames lick up slowly.</summary>
public class FireParticle : Component
{
    public const float PlaybackSpeed = 0.4f;

    public ParticleEmitter? partSystem;

    protected override void OnStart()
    {
        partSystem ??= GetComponent<ParticleEmitter>();
        if (partSystem != null) partSystem.PlaybackSpeed = PlaybackSpeed;
    }
}
