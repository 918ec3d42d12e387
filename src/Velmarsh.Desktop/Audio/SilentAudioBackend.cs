using Velmarsh.Engine;

namespace Velmarsh.Desktop.Audio;

/// <summary>Plays nothing: used when there is no sound device (or on --headless). The engine's model still runs.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Refresh(AudioSource source) { }
    public void SetPaused(bool paused) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
}
