using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// A whoosh (0.45 s): noise through a resonant band that sweeps up and back down while the level swells
/// and fades, like something light passing close by.
/// </summary>
public sealed class SwooshRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/game/swoosh.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.45);
        var random = new SeededRandom(501);
        var band = new StateVariableFilter(FilterMode.BandPass, rate, 2.0);
        var soften = new OnePoleLowPass(rate, 4500.0);
        for (int i = 0; i < clip.Length; i++)
        {
            double x = (double)i / clip.Length;
            // Peak a little before the middle: a fast approach and a longer trailing away.
            double shape = Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.75)), 2.0);
            double cutoff = 300.0 + 1900.0 * shape;
            clip[i] = (float)(soften.Process(band.Process(random.NextWhite(), cutoff)) * shape);
        }

        clip.NormalizePeak(0.7f);
        return clip;
    }
}
