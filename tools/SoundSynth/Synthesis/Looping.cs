namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>
/// Ways of making a buffer loop without a seam. Events laid in with wrapping are already seamless; these
/// deal with continuous sources (noise, drones) and with effects that carry state across the loop point.
/// </summary>
public static class Looping
{
    /// <summary>
    /// Takes a buffer rendered <paramref name="fadeSeconds"/> longer than the loop and blends that extra tail
    /// into the head with an equal-power crossfade. The first sample of the result is then the sample that
    /// followed the last one in the rendering, so the jump back to the start is no jump at all.
    /// </summary>
    public static SampleBuffer CrossfadeTail(SampleBuffer rendered, int loopLength)
    {
        int fade = rendered.Length - loopLength;
        if (fade <= 0)
        {
            throw new ArgumentException("Render a tail past the loop length to crossfade.", nameof(rendered));
        }

        var loop = rendered.Slice(0, loopLength);
        for (int i = 0; i < fade; i++)
        {
            double x = (double)i / fade;
            float headGain = (float)Math.Sin(0.5 * Math.PI * x);
            float tailGain = (float)Math.Cos(0.5 * Math.PI * x);
            loop[i] = loop[i] * headGain + rendered[loopLength + i] * tailGain;
        }

        return loop;
    }

    /// <summary>
    /// Runs a per-sample process (filter, echo) over the loop twice and keeps the second pass, so the process
    /// starts the kept pass in the state it ends it in and its tails wrap round like the music does.
    /// </summary>
    public static void ProcessCircular(SampleBuffer loop, Func<float, float> process)
    {
        for (int i = 0; i < loop.Length; i++)
        {
            process(loop[i]);
        }

        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] = process(loop[i]);
        }
    }

    /// <summary>A smooth periodic 0..1 wave with a whole number of cycles in the loop, for slow modulation.</summary>
    public static double Swell(double t, double loopSeconds, int cycles, double phase = 0.0) =>
        0.5 - 0.5 * Math.Cos(2.0 * Math.PI * (cycles * t / loopSeconds + phase));
}
