using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Layers;

/// <summary>
/// Songbirds: short phrases of quick chirps (fast pitch sweeps with a little trill) and now and then a
/// two-note whistle, scattered over the loop at seeded random times and distances.
/// </summary>
public sealed class BirdSong(uint seed, int phrases, float gain)
{
    private readonly SeededRandom _random = new(seed);

    public void MixInto(SampleBuffer loop)
    {
        for (int p = 0; p < phrases; p++)
        {
            // Spread phrases evenly with some jitter so they neither bunch up nor tick like a clock.
            double at = (p + _random.Range(0.0, 0.7)) * loop.Duration / phrases;
            float distance = (float)_random.Range(0.35, 1.0);
            var phrase = _random.NextUnit() < 0.3 ? Whistle(loop.SampleRate) : Chirps(loop.SampleRate);
            loop.MixIn(phrase, at, gain * distance, wrap: true);
        }
    }

    private SampleBuffer Chirps(int rate)
    {
        int count = 2 + (int)(_random.NextUnit() * 4);
        double baseHz = _random.Range(2800.0, 4200.0);
        double sweep = _random.Range(-0.35, 0.5);
        var phrase = SampleBuffer.OfSeconds(rate, count * 0.2);
        double at = 0.0;
        for (int c = 0; c < count; c++)
        {
            double length = _random.Range(0.05, 0.11);
            phrase.MixIn(Sweep(rate, baseHz * _random.Range(0.95, 1.05), sweep, length), at, 1f);
            at += length + _random.Range(0.04, 0.09);
        }

        return phrase;
    }

    private SampleBuffer Whistle(int rate)
    {
        double high = _random.Range(3300.0, 3900.0);
        var phrase = SampleBuffer.OfSeconds(rate, 0.75);
        phrase.MixIn(Sweep(rate, high, 0.02, 0.28), 0.0, 0.8f);
        phrase.MixIn(Sweep(rate, high * 0.84, -0.02, 0.32), 0.36, 0.8f);
        return phrase;
    }

    // One chirp: a sine sliding by `sweep` (as a fraction of its pitch) over its length, with a soft trill.
    private static SampleBuffer Sweep(int rate, double startHz, double sweep, double seconds)
    {
        var chirp = SampleBuffer.OfSeconds(rate, seconds);
        var osc = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < chirp.Length; i++)
        {
            double x = (double)i / chirp.Length;
            double trill = 1.0 + 0.03 * Math.Sin(2.0 * Math.PI * 35.0 * x * seconds);
            double shape = Math.Sin(Math.PI * x);
            chirp[i] = (float)(osc.Next(startHz * (1.0 + sweep * x) * trill) * shape * shape);
        }

        return chirp;
    }
}
