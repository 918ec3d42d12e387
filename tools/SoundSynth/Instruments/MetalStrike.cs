using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// Two pieces of steel knocking: a set of inharmonic ringing modes (the ratios of a thick plate) over a
/// very short noise click. Low base frequencies give a clunk, high ones a clank or tick.
/// </summary>
public sealed class MetalStrike(int sampleRate, uint seed)
{
    private static readonly (double Ratio, double Level, double Decay)[] Modes =
        [(1.0, 1.0, 1.0), (1.59, 0.7, 0.8), (2.14, 0.5, 0.55), (2.83, 0.35, 0.4), (3.71, 0.25, 0.3), (5.13, 0.15, 0.2)];

    private readonly SeededRandom _random = new(seed);

    /// <param name="baseHz">Lowest mode.</param>
    /// <param name="ringSeconds">How long the lowest mode rings.</param>
    /// <param name="click">Level of the noise click at the moment of contact.</param>
    public SampleBuffer Strike(double baseHz, double ringSeconds, float velocity, float click = 0.5f)
    {
        var hit = SampleBuffer.OfSeconds(sampleRate, ringSeconds);
        foreach (var (ratio, level, decay) in Modes)
        {
            double f = baseHz * ratio;
            if (f > sampleRate * 0.45)
            {
                continue;
            }

            var envelope = Envelope.Percussive(0.0005, ringSeconds * decay);
            var osc = new Oscillator(Waveform.Sine, sampleRate, _random.NextUnit());
            for (int i = 0; i < hit.Length; i++)
            {
                hit[i] += (float)(osc.Next(f) * level * envelope.At((double)i / sampleRate));
            }
        }

        var clickEnvelope = Envelope.Percussive(0.0002, 0.012);
        var clickFilter = new StateVariableFilter(FilterMode.BandPass, sampleRate, 0.8);
        for (int i = 0; i < hit.Length && i < sampleRate / 50; i++)
        {
            hit[i] += click * 3f * clickFilter.Process(_random.NextWhite(), baseHz * 4.0)
                      * clickEnvelope.At((double)i / sampleRate);
        }

        hit.Scale(velocity * 0.35f);
        return hit;
    }
}
