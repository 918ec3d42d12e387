namespace Velmarsh.Engine;

/// <summary>Plays what the audio model says. The model stays the truth for what is playing.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);

    /// <summary>Volume, pitch, loop or mute of a playing source changed.</summary>
    void Refresh(AudioSource source);

    void SetPaused(bool paused);

    /// <summary>A one-shot sound not tied to the source's own playback.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
}
