using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Trailer coupling (0.6 s): a heavy metallic clunk (a low steel strike over a dull thud) followed by the
/// smaller click of the latch dropping home.
/// </summary>
public sealed class CouplingRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/vehicles/coupling.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.6);
        var metal = new MetalStrike(rate, 701);
        clip.MixIn(new Kick(rate, 50.0, 120.0, 0.25).Hit(1f), 0.0, 0.7f);
        clip.MixIn(metal.Strike(170.0, 0.45, 1f, 0.9f), 0.0, 1f);
        clip.MixIn(metal.Strike(610.0, 0.15, 1f, 0.6f), 0.075, 0.45f);

        var dull = new StateVariableFilter(FilterMode.LowPass, rate, 0.7);
        dull.ProcessInPlace(clip, 5000.0);
        clip.FadeEdges(0.0, 0.05);
        clip.NormalizePeak(0.85f);
        return clip;
    }
}
