namespace Velmarsh.Engine;

/// <summary>A sound loaded from a PCM WAV resource. Hosts may hang their own decoded form on <see cref="HostData"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, int sampleRate, int channels, int bitsPerSample, byte[] pcm)
    {
        Path = path;
        SampleRate = sampleRate;
        Channels = channels;
        BitsPerSample = bitsPerSample;
        Pcm = pcm;
    }

    /// <summary>The resource path, e.g. "sounds/ui/click".</summary>
    public string Path { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int BitsPerSample { get; }

    /// <summary>Interleaved little-endian samples.</summary>
    public byte[] Pcm { get; }

    public float Duration => Pcm.Length / (float)(SampleRate * Channels * (BitsPerSample / 8));

    public object? HostData { get; set; }

    public override string ToString() => Path;
}
