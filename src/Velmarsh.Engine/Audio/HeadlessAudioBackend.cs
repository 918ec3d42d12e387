namespace Velmarsh.Engine;

/// <summary>
/// Records what was played, for tests and headless runs. Only the latest <see cref="HistoryLength"/> plays are
/// kept, oldest first, so a long run (a benchmark, a replay loop) does not grow the record without end. A play
/// allocates nothing: the record keeps the playing object and names its path only when it is read.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public const int HistoryLength = 1024;

    public readonly record struct PlayRecord(string Clip, SceneObject Player, bool Muted, bool OneShot)
    {
        /// <summary>The path of the object that played.</summary>
        public string Source => Player.Path;
    }

    private readonly Queue<PlayRecord> _played = new(HistoryLength);

    /// <summary>The latest plays, oldest first.</summary>
    public IReadOnlyCollection<PlayRecord> Played => _played;

    public bool Paused { get; private set; }

    public void Play(AudioSource source) =>
        Record(new PlayRecord(source.Clip?.Path ?? "", source.SceneObject, source.Mute, false));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) =>
        Record(new PlayRecord(clip.Path, source.SceneObject, source.Mute, true));

    public void Stop(AudioSource source) { }

    public void Refresh(AudioSource source) { }

    public void SetPaused(bool paused) => Paused = paused;

    private void Record(PlayRecord record)
    {
        if (_played.Count == HistoryLength) _played.Dequeue();
        _played.Enqueue(record);
    }
}
