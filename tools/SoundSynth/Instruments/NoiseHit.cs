using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// A short burst of filtered noise: with a high band a shaker or hi-hat, with a middle band a light snare
/// or hand clap, with a low band a soft thud.
/// </summary>
public sealed class NoiseHit(int sampleRate, uint seed, FilterMode mode, double cutoff, double length, double q = 0.707)
{
    private readonly SeededRandom _random = new(seed);

    public SampleBuffer Hit(float velocity)
    {
        var hit = SampleBuffer.OfSeconds(sampleRate, length);
        var envelope = Envelope.Percussive(0.001, length);
        var filter = new StateVariableFilter(mode, sampleRate, q);
        for (int i = 0; i < hit.Length; i++)
        {
            hit[i] = filter.Process(_random.NextWhite(), cutoff) * envelope.At((double)i / sampleRate) * velocity;
        }

        return hit;
    }
}
