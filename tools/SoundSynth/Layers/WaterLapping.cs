/*
 * Mixes three layers into a loop that the caller supplies, adding to it rather than replacing what
 * it holds. MixInto renders the noise wash first, then places the slaps and bubbles, each built as
 * a short buffer by its own helper. One seeded generator runs through all three layers, so
 * changing the draws in one alters everything rendered after it.
 */
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Layers;

/// <summary>
/// Harbour water against a quay: a dull wash of low-passed noise that swells with overlapping wave rhythms,
/// soft slaps where a wave meets a piling, and the small rising "plip" of bubbles, which is what makes
/// noise sound wet.
/// </summary>
public sealed class WaterLapping(uint seed, int slaps, int bubbles, float gain)
{
    /// <summary>
    /// Whole cycle counts bring each swell back to its starting point at the loop's end, and the
    /// weights add up to 1.
    /// </summary>
    private static readonly (int Cycles, double Phase, double Weight)[] Waves = [(5, 0.0, 0.5), (7, 0.37, 0.3), (11, 0.71, 0.2)];

    public void MixInto(SampleBuffer loop)
    {
        int rate = loop.SampleRate;
        double loopSeconds = loop.Duration;
        var random = new SeededRandom(seed);

        // The extra half second gives CrossfadeTail material past the loop's end to blend into its
        // start.
        var rendered = new SampleBuffer(rate, loop.Length + rate / 2);
        var wash = new StateVariableFilter(FilterMode.LowPass, rate, 0.8);
        for (int i = 0; i < rendered.Length; i++)
        {
            double t = (double)i / rate;
            double swell = 0.0;
            foreach (var (cycles, phase, weight) in Waves)
            {
                swell += weight * Math.Pow(Looping.Swell(t, loopSeconds, cycles, phase), 3.0);
            }

            rendered[i] = (float)((0.15 + swell) * wash.Process(random.NextWhite(), 250.0 + 500.0 * swell));
        }

        loop.MixIn(Looping.CrossfadeTail(rendered, loop.Length), 0.0, gain);

        for (int s = 0; s < slaps; s++)
        {
            // Each slap gets its own slot and starts within the slot's first 80%. With 9 slaps in
            // 16 s, slots are about 1.78 s long and the first slap starts before 1.42 s.
            double at = (s + random.Range(0.0, 0.8)) * loopSeconds / slaps;
            loop.MixIn(Slap(rate, random), at, gain * (float)random.Range(0.3, 0.6), wrap: true);
        }

        for (int b = 0; b < bubbles; b++)
        {
            double at = random.Range(0.0, loopSeconds);
            loop.MixIn(Bubble(rate, random), at, gain * (float)random.Range(0.15, 0.45), wrap: true);
        }
    }

    private static SampleBuffer Slap(int rate, SeededRandom random)
    {
        var slap = SampleBuffer.OfSeconds(rate, 0.3);
        var envelope = new Envelope(0.03, 0.08, 0.0, 0.12, 0.1);
        var first = new StateVariableFilter(FilterMode.BandPass, rate, 2.0);
        var second = new StateVariableFilter(FilterMode.LowPass, rate, 0.7);
        double centre = random.Range(350.0, 700.0);
        for (int i = 0; i < slap.Length; i++)
        {
            double t = (double)i / rate;
            // The centre falls by 15% over the 0.3 s slap, and the low-pass cutoff follows at 1.5
            // times its value.
            double f = centre * (1.0 - 0.5 * t);
            slap[i] = second.Process(first.Process(random.NextWhite(), f), f * 1.5) * envelope.At(t) * 2f;
        }

        return slap;
    }

    // A bubble rings at its own resonance, rising as it shrinks at the surface.
    private static SampleBuffer Bubble(int rate, SeededRandom random)
    {
        double seconds = random.Range(0.02, 0.05);
        double hz = random.Range(450.0, 1300.0);
        var bubble = SampleBuffer.OfSeconds(rate, seconds);
        var osc = new Oscillator(Waveform.Sine, rate);
        var envelope = Envelope.Percussive(0.002, seconds);
        for (int i = 0; i < bubble.Length; i++)
        {
            double t = (double)i / rate;
            // The pitch climbs linearly to nearly 1.6 times its start, so 1000 Hz ends near 1600
            // Hz.
            bubble[i] = osc.Next(hz * (1.0 + 0.6 * t / seconds)) * envelope.At(t);
        }

        return bubble;
    }
}
