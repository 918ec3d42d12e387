namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (sweeps, vibrato) without clicks
/// because only the phase increment changes. Saw and square use PolyBLEP corrections to keep aliasing down.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform _waveform;
    private readonly int _sampleRate;
    private double _phase;

    public Oscillator(Waveform waveform, int sampleRate, double startPhase = 0.0)
    {
        _waveform = waveform;
        _sampleRate = sampleRate;
        _phase = startPhase - Math.Floor(startPhase);
    }

    public float Next(double frequency)
    {
        double step = frequency / _sampleRate;
        double p = _phase;
        double value = _waveform switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * p),
            Waveform.Triangle => 1.0 - 4.0 * Math.Abs(p - 0.5),
            Waveform.Saw => 2.0 * p - 1.0 - PolyBlep(p, step),
            Waveform.Square => (p < 0.5 ? 1.0 : -1.0) + PolyBlep(p, step) - PolyBlep((p + 0.5) % 1.0, step),
            _ => 0.0,
        };

        _phase += step;
        _phase -= Math.Floor(_phase);
        return (float)value;
    }

    /// <summary>Fills a buffer with a constant-frequency tone.</summary>
    public static SampleBuffer Tone(Waveform waveform, int sampleRate, double frequency, double seconds)
    {
        var buffer = SampleBuffer.OfSeconds(sampleRate, seconds);
        var osc = new Oscillator(waveform, sampleRate);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = osc.Next(frequency);
        }

        return buffer;
    }

    // Smooths the step of a discontinuous waveform over one sample either side of the jump.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
