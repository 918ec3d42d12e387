namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>
/// A mono block of float samples in the range −1..1 at a fixed sample rate; the unit every recipe builds,
/// mixes and finally writes.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, int length)
    {
        SampleRate = sampleRate;
        Samples = new float[length];
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Duration => (double)Length / SampleRate;

    public float this[int index]
    {
        get => Samples[index];
        set => Samples[index] = value;
    }

    public static SampleBuffer OfSeconds(int sampleRate, double seconds) =>
        new(sampleRate, (int)Math.Round(seconds * sampleRate));

    public int ToIndex(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Adds <paramref name="source"/> scaled by <paramref name="gain"/> starting at <paramref name="atSeconds"/>.
    /// With <paramref name="wrap"/> the part running past the end continues at the start, which is how events
    /// are laid into a loop so that a note ringing over the loop point is heard at the head.
    /// </summary>
    public void MixIn(SampleBuffer source, double atSeconds, float gain = 1f, bool wrap = false)
    {
        if (source.SampleRate != SampleRate)
        {
            throw new ArgumentException("Sample rates differ.", nameof(source));
        }

        int start = ToIndex(atSeconds);
        for (int i = 0; i < source.Length; i++)
        {
            int target = start + i;
            if (wrap)
            {
                target = ((target % Length) + Length) % Length;
            }
            else if (target < 0 || target >= Length)
            {
                continue;
            }

            Samples[target] += source.Samples[i] * gain;
        }
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the whole buffer so that its largest sample has magnitude <paramref name="target"/>.</summary>
    public void NormalizePeak(float target)
    {
        float peak = Peak();
        if (peak > 0f)
        {
            Scale(target / peak);
        }
    }

    /// <summary>Short linear ramps at both ends, so one-shot clips start and stop without a click.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Length, ToIndex(fadeInSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            Samples[i] *= (float)i / fadeIn;
        }

        int fadeOut = Math.Min(Length, ToIndex(fadeOutSeconds));
        for (int i = 0; i < fadeOut; i++)
        {
            Samples[Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    public SampleBuffer Slice(int start, int length)
    {
        var slice = new SampleBuffer(SampleRate, length);
        Array.Copy(Samples, start, slice.Samples, 0, length);
        return slice;
    }
}
