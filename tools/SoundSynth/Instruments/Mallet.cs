using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// A marimba-like struck bar: the fundamental plus the bar's strong fourth harmonic and a faint tenth, each
/// dying away faster than the one below. Round and friendly, good for a children's tune.
/// </summary>
public sealed class Mallet(int sampleRate, double ringSeconds = 0.9) : IInstrument
{
    private static readonly (double Ratio, double Level, double Decay)[] Partials =
        [(1.0, 1.0, 1.0), (4.0, 0.3, 0.35), (10.0, 0.06, 0.1)];

    public SampleBuffer Play(double frequency, double seconds, float velocity)
    {
        var note = SampleBuffer.OfSeconds(sampleRate, ringSeconds);
        foreach (var (ratio, level, decay) in Partials)
        {
            double f = frequency * ratio;
            if (f > sampleRate * 0.45)
            {
                continue;
            }

            var envelope = Envelope.Percussive(0.002, ringSeconds * decay);
            var osc = new Oscillator(Waveform.Sine, sampleRate);
            for (int i = 0; i < note.Length; i++)
            {
                note[i] += (float)(osc.Next(f) * level * envelope.At((double)i / sampleRate));
            }
        }

        note.Scale(velocity);
        return note;
    }
}
