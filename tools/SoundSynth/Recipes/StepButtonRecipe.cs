/*
 * Mixes a drum thud and two metal strikes into one short buffer, then filters, fades and levels
 * the sum.
 */
using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>Step button (0.25 s): a steel plate clunking onto its stop, with the click of its switch on top.</summary>
public sealed class StepButtonRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/features/button.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.25);
        var metal = new MetalStrike(rate, 1201);
        clip.MixIn(new Kick(rate, 70.0, 160.0, 0.15).Hit(1f), 0.0, 0.6f);
        clip.MixIn(metal.Strike(260.0, 0.2, 1f, 0.7f), 0.0, 0.8f);
        // The click starts 12 ms after the thud and the plate, which begin together at zero.
        clip.MixIn(metal.Strike(1900.0, 0.05, 1f, 0.6f), 0.012, 0.35f);

        var dull = new StateVariableFilter(FilterMode.LowPass, rate, 0.7);
        // Filtering the finished mix dulls all three layers alike, and it comes before
        // NormalizePeak because it changes the peak.
        dull.ProcessInPlace(clip, 6000.0);
        clip.FadeEdges(0.0, 0.04);
        clip.NormalizePeak(0.7f);
        return clip;
    }
}
