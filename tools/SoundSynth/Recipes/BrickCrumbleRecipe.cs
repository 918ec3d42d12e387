using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// A brick breaking up (0.9 s): a sharp crack and a heavy thud, then chunks and grit clattering down over a
/// soft rumble that dies away.
/// </summary>
public sealed class BrickCrumbleRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/objects/crumble.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.9);
        var random = new SeededRandom(1301);
        clip.MixIn(new NoiseHit(rate, 1302, FilterMode.BandPass, 2200.0, 0.05, 1.5).Hit(1f), 0.0, 0.9f);
        clip.MixIn(new Kick(rate, 55.0, 160.0, 0.3).Hit(1f), 0.0, 1f);
        clip.MixIn(new NoiseHit(rate, 1303, FilterMode.LowPass, 420.0, 0.7).Hit(1f), 0.01, 0.7f);
        for (int i = 0; i < 22; i++)
        {
            double at = 0.04 + 0.75 * Math.Pow(random.NextUnit(), 1.6);
            double cutoff = random.Range(700.0, 3600.0);
            var chunk = new NoiseHit(rate, 1310u + (uint)i, FilterMode.BandPass, cutoff, random.Range(0.012, 0.04), 1.8);
            float gain = (float)(0.5 * (1.0 - at / 0.9) * random.Range(0.4, 1.0));
            clip.MixIn(chunk.Hit(1f), at, gain);
        }

        clip.FadeEdges(0.0, 0.12);
        clip.NormalizePeak(0.85f);
        return clip;
    }
}
