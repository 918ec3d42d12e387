namespace Velmarsh.Engine;

/// <summary>The scene's audio: the sources that play, a global pause, and the backend that makes the sound.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new();
    private bool _paused;

    public IAudioBackend Backend { get; set; } = new HeadlessAudioBackend();

    /// <summary>Pauses every source at once (the game pauses audio during scene fades).</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            Backend.SetPaused(value);
        }
    }

    internal void OnStarted(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
        Backend.Play(source);
    }

    internal void OnStopped(AudioSource source)
    {
        _playing.Remove(source);
        Backend.Stop(source);
    }

    /// <summary>Advances every playhead by real time; a clip that is not looped stops at its end.</summary>
    internal void Update(float realSeconds)
    {
        if (_paused) return;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.IsDestroyed) { _playing.RemoveAt(i); Backend.Stop(s); continue; }
            if (s.Advance(realSeconds)) continue;
            _playing.RemoveAt(i);
            Backend.Stop(s);
        }
    }
}
