namespace Velmarsh.Engine;

/// <summary>
/// Plays a clip. Pitch is a rate multiplier (1 normal, 2 an octave up). A muted source keeps playing
/// silently, so unmuting resumes where the sound is.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Refresh(); } }

    public float Pitch { get => _pitch; set { _pitch = value; Refresh(); } }

    public bool Loop { get => _loop; set { _loop = value; Refresh(); } }

    public bool Mute { get => _mute; set { _mute = value; Refresh(); } }

    /// <summary>Starts playing as soon as the source is created.</summary>
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    public void Play()
    {
        if (Clip == null || IsDestroyed) return;
        PlaybackTime = 0f;
        IsPlaying = true;
        Scene.Audio.OnStarted(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Scene.Audio.OnStopped(this);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsDestroyed) return;
        Scene.Audio.Backend.PlayOneShot(this, clip, volumeScale * _volume);
    }

    private void Refresh()
    {
        if (IsPlaying) Scene.Audio.Backend.Refresh(this);
    }

    /// <summary>Moves the playhead; false when a clip that does not loop has ended.</summary>
    internal bool Advance(float seconds)
    {
        if (!IsPlaying || Clip == null) return false;
        PlaybackTime += seconds * Math.Max(0f, _pitch);
        var length = Clip.Duration;
        if (PlaybackTime < length) return true;
        if (_loop && length > 0f) { PlaybackTime %= length; return true; }
        IsPlaying = false;
        return false;
    }

    protected override void OnStart()
    {
        if (PlayOnCreate) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();
}
