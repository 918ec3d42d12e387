using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// A bright chime: a sine with the slightly stretched overtones of a metal bar (2.76× and 5.4×), the upper
/// ones fading quickly so the note settles into a clean ring.
/// </summary>
public sealed class Glockenspiel(int sampleRate, double ringSeconds = 1.2) : IInstrument
{
    private static readonly (double Ratio, double Level, double Decay)[] Partials =
        [(1.0, 1.0, 1.0), (2.76, 0.35, 0.3), (5.4, 0.12, 0.12)];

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

            var envelope = Envelope.Percussive(0.001, ringSeconds * decay);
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
