using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// A bridge part locking into place (0.5 s): a heavy steel clunk on a thud and, just after, the bright click of
/// the locks shooting home.
/// </summary>
public sealed class SnapRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/objects/snap.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.5);
        var metal = new MetalStrike(rate, 1501);
        clip.MixIn(new Kick(rate, 60.0, 150.0, 0.22).Hit(1f), 0.0, 0.8f);
        clip.MixIn(metal.Strike(230.0, 0.4, 1f, 0.9f), 0.0, 1f);
        clip.MixIn(metal.Strike(1500.0, 0.08, 1f, 0.7f), 0.09, 0.55f);
        clip.MixIn(metal.Strike(1750.0, 0.06, 1f, 0.7f), 0.11, 0.4f);

        clip.FadeEdges(0.0, 0.05);
        clip.NormalizePeak(0.85f);
        return clip;
    }
}
