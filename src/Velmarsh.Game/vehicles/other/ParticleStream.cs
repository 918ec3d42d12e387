using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The stream of a spraying or pouring machine: its emitter and its looping sound, switched together (the
/// sound only on a change, by its playing flag). Particles already out fly on when the stream stops.
/// </summary>
public static class ParticleStream
{
    public static void set(ParticleEmitter? particles, AudioSource? audio, ref bool audioPlaying, bool enabled)
    {
        if (particles != null) particles.Emitting = enabled;
        if (enabled) LoopingSound.on(audio, ref audioPlaying);
        else LoopingSound.off(audio, ref audioPlaying);
    }
}
