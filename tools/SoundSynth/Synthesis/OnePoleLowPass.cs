namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>The gentlest low-pass: one pole, 6 dB per octave. Softens edges of noise and square waves.</summary>
public sealed class OnePoleLowPass
{
    private readonly double _coefficient;
    private double _state;

    public OnePoleLowPass(int sampleRate, double cutoff)
    {
        _coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);
    }

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return (float)_state;
    }
}
