using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// Karplus–Strong string: a burst of noise circulating in a delay line one period long, averaged a little on
/// every pass so the high harmonics die first. Sounds like a small nylon string (a ukulele strum).
/// </summary>
public sealed class PluckedString(int sampleRate, uint seed, double ringSeconds = 0.8, float brightness = 0.5f)
    : IInstrument
{
    private readonly SeededRandom _random = new(seed);

    public SampleBuffer Play(double frequency, double seconds, float velocity)
    {
        var note = SampleBuffer.OfSeconds(sampleRate, ringSeconds);
        int period = Math.Max(2, (int)Math.Round(sampleRate / frequency));
        var line = new float[period];
        var soften = new OnePoleLowPass(sampleRate, 1500.0 + 6000.0 * brightness);
        for (int i = 0; i < period; i++)
        {
            line[i] = soften.Process(_random.NextWhite());
        }

        var release = Envelope.Percussive(0.001, ringSeconds);
        for (int i = 0; i < note.Length; i++)
        {
            int here = i % period;
            int next = (i + 1) % period;
            float output = line[here];
            line[here] = 0.996f * 0.5f * (line[here] + line[next]);
            note[i] = output * release.At((double)i / sampleRate) * velocity;
        }

        return note;
    }
}
