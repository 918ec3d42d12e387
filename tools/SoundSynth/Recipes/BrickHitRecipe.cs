using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// A knock on a brick (0.35 s): a dull stony thud with the crack of the surface and a few grains of grit that
/// trickle off.
/// </summary>
public sealed class BrickHitRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/objects/hit.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.35);
        var random = new SeededRandom(1201);
        clip.MixIn(new Kick(rate, 70.0, 210.0, 0.18).Hit(1f), 0.0, 0.9f);
        clip.MixIn(new NoiseHit(rate, 1202, FilterMode.BandPass, 1400.0, 0.06, 1.2).Hit(1f), 0.0, 0.8f);
        clip.MixIn(new NoiseHit(rate, 1203, FilterMode.HighPass, 3500.0, 0.02).Hit(1f), 0.002, 0.35f);
        var grit = new NoiseHit(rate, 1204, FilterMode.BandPass, 4200.0, 0.012, 2.0);
        for (int i = 0; i < 5; i++) clip.MixIn(grit.Hit(1f), 0.05 + i * 0.035 + random.Range(0.0, 0.015), 0.22f * (1f - i / 6f));

        var dull = new StateVariableFilter(FilterMode.LowPass, rate, 0.7);
        dull.ProcessInPlace(clip, 7000.0);
        clip.FadeEdges(0.0, 0.04);
        clip.NormalizePeak(0.8f);
        return clip;
    }
}
