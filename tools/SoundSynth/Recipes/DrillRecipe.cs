using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Hydraulic breaker (1 s loop): fifteen blows a second of the chisel's piston, each a low steel thud with
/// a sharp click and a burst of gritty noise, over the hiss of the oil. Blows are mixed in with wrap-around;
/// the hiss tail is crossfaded into its head.
/// </summary>
public sealed class DrillRecipe : ISoundRecipe
{
    private const double LoopSeconds = 1.0;
    private const int Blows = 15;

    public string RelativePath => "data/sounds/vehicles/drill.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var loop = SampleBuffer.OfSeconds(rate, LoopSeconds);

        var random = new SeededRandom(1701);
        var hiss = new SampleBuffer(rate, loop.Length + rate / 5);
        var hissBand = new StateVariableFilter(FilterMode.BandPass, rate, 0.8);
        for (int i = 0; i < hiss.Length; i++)
        {
            hiss[i] = hissBand.Process(random.NextWhite(), 2600.0);
        }

        loop.MixIn(Looping.CrossfadeTail(hiss, loop.Length), 0.0, 0.12f);

        var metal = new MetalStrike(rate, 1702);
        var grit = new NoiseHit(rate, 1703, FilterMode.BandPass, 1800.0, 0.05, 0.9);
        var thud = new NoiseHit(rate, 1704, FilterMode.LowPass, 180.0, 0.06);
        for (int k = 0; k < Blows; k++)
        {
            double at = k * LoopSeconds / Blows + random.Range(0.0, 0.004);
            float v = (float)random.Range(0.85, 1.0);
            loop.MixIn(metal.Strike(random.Range(260.0, 300.0), 0.05, v, 0.8f), at, 0.9f, wrap: true);
            loop.MixIn(grit.Hit(v), at + 0.002, 0.35f, wrap: true);
            loop.MixIn(thud.Hit(v), at, 0.8f, wrap: true);
        }

        loop.NormalizePeak(0.6f);
        return loop;
    }
}
