using Microsoft.Xna.Framework.Audio;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Audio;

/// <summary>
/// Plays the audio model on OpenAL through MonoGame: one sound-effect instance per playing source, one sound
/// effect per clip (hung on <c>AudioClip.HostData</c>). The engine's pitch is a rate multiplier and MonoGame's
/// is in octaves (-1..1), so it is converted with log2 and clamped; mute is volume 0, so a muted source keeps
/// its place in the sound.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, SoundEffectInstance> _instances = new();
    private readonly List<SoundEffectInstance> _paused = new();
    private readonly List<SoundEffect> _effects = new();
    private bool _isPaused;

    private MonoGameAudioBackend() { }

    /// <summary>The OpenAL backend, or a silent one (with one log line) when no sound device can be opened.</summary>
    public static IAudioBackend Create()
    {
        try
        {
            // The first sound effect opens the device; a tiny silent one tells whether there is one.
            using (new QuietNativeErrors())
            {
                using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            }
            return new MonoGameAudioBackend();
        }
        catch (NoAudioHardwareException)
        {
            Log.Warn("no sound device: the game runs silent");
            return new SilentAudioBackend();
        }
        catch (DllNotFoundException ex)
        {
            Log.Warn($"OpenAL is not available ({ex.Message}): the game runs silent");
            return new SilentAudioBackend();
        }
    }

    public static float ToOctaves(float rate) => rate <= 0f ? -1f : Math.Clamp(MathF.Log2(rate), -1f, 1f);

    public void Play(AudioSource source)
    {
        var effect = EffectFor(source.Clip);
        if (effect == null) return;
        if (_instances.Remove(source, out var old))
        {
            old.Stop();
            old.Dispose();
        }
        var instance = effect.CreateInstance();
        instance.IsLooped = source.Loop;
        Apply(source, instance);
        _instances[source] = instance;
        if (_isPaused) _paused.Add(instance);
        else instance.Play();
    }

    public void Stop(AudioSource source)
    {
        if (!_instances.Remove(source, out var instance)) return;
        _paused.Remove(instance);
        instance.Stop();
        instance.Dispose();
    }

    public void Refresh(AudioSource source)
    {
        if (!_instances.TryGetValue(source, out var instance)) return;
        Apply(source, instance);
        if (instance.IsLooped != source.Loop)
        {
            try { instance.IsLooped = source.Loop; }
            catch (InvalidOperationException) { } // some backends refuse while playing; the next Play takes it
        }
    }

    public void SetPaused(bool paused)
    {
        if (paused == _isPaused) return;
        _isPaused = paused;
        if (paused)
        {
            foreach (var i in _instances.Values)
            {
                if (i.State != SoundState.Playing) continue;
                i.Pause();
                _paused.Add(i);
            }
        }
        else
        {
            foreach (var i in _paused)
            {
                if (i.IsDisposed) continue;
                if (i.State == SoundState.Paused) i.Resume();
                else i.Play();
            }
            _paused.Clear();
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (_isPaused || source.Mute) return;
        EffectFor(clip)?.Play(Math.Clamp(volume, 0f, 1f), ToOctaves(source.Pitch), 0f);
    }

    private static void Apply(AudioSource source, SoundEffectInstance instance)
    {
        instance.Volume = source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f);
        instance.Pitch = ToOctaves(source.Pitch);
    }

    private SoundEffect? EffectFor(AudioClip? clip)
    {
        if (clip == null) return null;
        if (clip.HostData is SoundEffect cached) return cached;
        if (clip.HostData is false) return null;
        try
        {
            var pcm = clip.BitsPerSample == 16 ? clip.Pcm : To16Bit(clip.Pcm);
            int block = 2 * Math.Max(1, clip.Channels);
            if (pcm.Length % block != 0) pcm = pcm[..(pcm.Length - pcm.Length % block)];
            var effect = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            clip.HostData = effect;
            _effects.Add(effect);
            return effect;
        }
        catch (ArgumentException ex)
        {
            Log.Error($"sound '{clip.Path}' cannot be played: {ex.Message}");
            clip.HostData = false;
            return null;
        }
    }

    /// <summary>Unsigned 8-bit samples to signed 16-bit.</summary>
    private static byte[] To16Bit(byte[] pcm8)
    {
        var pcm = new byte[pcm8.Length * 2];
        for (int i = 0; i < pcm8.Length; i++)
        {
            short s = (short)((pcm8[i] - 128) << 8);
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        return pcm;
    }

    public void Dispose()
    {
        foreach (var i in _instances.Values) { i.Stop(); i.Dispose(); }
        _instances.Clear();
        _paused.Clear();
        foreach (var e in _effects) e.Dispose();
        _effects.Clear();
    }
}
