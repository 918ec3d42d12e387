/*
 * Layers three noise and drum sounds into one buffer, then fades its tail and sets its level last,
 * so the gains passed to MixIn only balance the layers against each other.
 */
using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// A tarmac heap pressed flat (0.7 s): a soft squash whose hiss sinks as the heap gives way, crunching chippings
/// and a low settling thump.
/// </summary>
public sealed class FlattenRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/objects/flatten.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.7);
        var random = new SeededRandom(1601);
        var squash = SampleBuffer.OfSeconds(rate, 0.6);
        var filter = new StateVariableFilter(FilterMode.BandPass, rate, 1.1);
        var envelope = new Envelope(0.03, 0.2, 0.5, 0.3, 0.3);
        for (int i = 0; i < squash.Length; i++)
        {
            double t = (double)i / rate;
            // The filter frequency falls from 1850 Hz towards 250 Hz; at 0.25 s it is 1600/e +
            // 250, about 839 Hz.
            squash[i] = filter.Process(random.NextWhite(), 1600.0 * Math.Exp(-t / 0.25) + 250.0) * envelope.At(t);
        }
        clip.MixIn(squash, 0.0, 0.9f);
        // These draws continue the random sequence the hiss has used, so changing the squash
        // length also changes each chip's pitch and start time.
        for (int i = 0; i < 12; i++)
        {
            var chip = new NoiseHit(rate, 1610u + (uint)i, FilterMode.BandPass, random.Range(1800.0, 4500.0), 0.012, 2.2);
            clip.MixIn(chip.Hit(1f), 0.02 + random.Range(0.0, 0.4), 0.25f);
        }
        clip.MixIn(new Kick(rate, 45.0, 110.0, 0.3).Hit(1f), 0.32, 0.8f);

        clip.FadeEdges(0.0, 0.08);
        clip.NormalizePeak(0.8f);
        return clip;
    }
}
