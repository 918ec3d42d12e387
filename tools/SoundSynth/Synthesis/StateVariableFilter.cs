namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form), stable even when its cutoff moves every sample,
/// which the wind, the swoosh and the brass sweeps rely on.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly FilterMode _mode;
    private readonly int _sampleRate;
    private readonly double _damping;
    private double _ic1;
    private double _ic2;

    /// <param name="q">Resonance; 0.707 is flat, higher values ring at the cutoff.</param>
    public StateVariableFilter(FilterMode mode, int sampleRate, double q = 0.707)
    {
        _mode = mode;
        _sampleRate = sampleRate;
        _damping = 1.0 / q;
    }

    public float Process(float input, double cutoff)
    {
        double fc = Math.Clamp(cutoff, 10.0, _sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / _sampleRate);
        double a1 = 1.0 / (1.0 + g * (g + _damping));
        double a2 = g * a1;
        double a3 = g * a2;

        double v3 = input - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;

        return (float)(_mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - _damping * v1 - v2,
        });
    }

    /// <summary>Filters a whole buffer in place at a fixed cutoff.</summary>
    public void ProcessInPlace(SampleBuffer buffer, double cutoff)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i], cutoff);
        }
    }
}
