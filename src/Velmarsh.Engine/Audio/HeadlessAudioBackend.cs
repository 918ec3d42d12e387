namespace Velmarsh.Engine;

/// <summary>Records what was played, for tests and headless runs.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public readonly record struct PlayRecord(string Clip, string Source, bool Muted, bool OneShot);

    public List<PlayRecord> Played { get; } = new();

    public bool Paused { get; private set; }

    public void Play(AudioSource source) =>
        Played.Add(new PlayRecord(source.Clip?.Path ?? "", source.SceneObject.Path, source.Mute, false));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) =>
        Played.Add(new PlayRecord(clip.Path, source.SceneObject.Path, source.Mute, true));

    public void Stop(AudioSource source) { }

    public void Refresh(AudioSource source) { }

    public void SetPaused(bool paused) => Paused = paused;
}
