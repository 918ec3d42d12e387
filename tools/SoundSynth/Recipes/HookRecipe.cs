using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Hook catch or release (0.5 s): the clank of the hook on steel, a second lighter knock as it settles,
/// and a short rattle of chain links.
/// </summary>
public sealed class HookRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/vehicles/hook.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.5);
        var metal = new MetalStrike(rate, 901);
        var random = new SeededRandom(902);
        clip.MixIn(metal.Strike(480.0, 0.4, 1f, 0.8f), 0.0, 1f);
        clip.MixIn(metal.Strike(700.0, 0.2, 1f, 0.6f), 0.045, 0.5f);
        for (int link = 0; link < 6; link++)
        {
            double at = 0.06 + link * 0.022 + random.Range(0.0, 0.01);
            clip.MixIn(metal.Strike(random.Range(1900.0, 2800.0), 0.05, 1f, 0.4f), at, 0.25f * (1f - link / 7f));
        }

        clip.FadeEdges(0.0, 0.05);
        clip.NormalizePeak(0.8f);
        return clip;
    }
}
