using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// A struck bar: a few sine partials, each with its own level and a ring that dies away faster than the one
/// below. <see cref="Glockenspiel"/> and <see cref="Mallet"/> are the two bars the recipes use.
/// </summary>
public sealed class StruckBar(int sampleRate, (double Ratio, double Level, double Decay)[] partials, double attackSeconds, double ringSeconds)
    : IInstrument
{
    /// <summary>A bright chime: the slightly stretched overtones of a metal bar (2.76× and 5.4×) fade quickly into a clean ring.</summary>
    public static StruckBar Glockenspiel(int sampleRate, double ringSeconds = 1.2) =>
        new(sampleRate, [(1.0, 1.0, 1.0), (2.76, 0.35, 0.3), (5.4, 0.12, 0.12)], 0.001, ringSeconds);

    /// <summary>A marimba-like bar: the strong fourth harmonic and a faint tenth. Round and friendly, good for a children's tune.</summary>
    public static StruckBar Mallet(int sampleRate, double ringSeconds = 0.9) =>
        new(sampleRate, [(1.0, 1.0, 1.0), (4.0, 0.3, 0.35), (10.0, 0.06, 0.1)], 0.002, ringSeconds);

    public SampleBuffer Play(double frequency, double seconds, float velocity)
    {
        var note = SampleBuffer.OfSeconds(sampleRate, ringSeconds);
        foreach (var (ratio, level, decay) in partials)
        {
            double f = frequency * ratio;
            if (f > sampleRate * 0.45)
            {
                continue;
            }

            var envelope = Envelope.Percussive(attackSeconds, ringSeconds * decay);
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
