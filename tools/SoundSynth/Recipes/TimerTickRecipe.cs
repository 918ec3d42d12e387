using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// The progress clock (3.2 s, played once from the clock's opening): a "tick" on each whole second, when
/// the shown number changes (3, 2, 1, 0), and a lower "tock" on each half second between.
/// </summary>
public sealed class TimerTickRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/game/timerTick.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 3.2);
        var metal = new MetalStrike(rate, 401);
        var body = new NoiseHit(rate, 402, FilterMode.BandPass, 1200.0, 0.03, 2.0);
        for (int half = 0; half <= 6; half++)
        {
            bool tick = half % 2 == 0;
            double at = half * 0.5;
            clip.MixIn(metal.Strike(tick ? 2400.0 : 1700.0, 0.06, 1f, 0.8f), at, tick ? 1f : 0.6f);
            clip.MixIn(body.Hit(1f), at, tick ? 0.5f : 0.3f);
        }

        clip.NormalizePeak(0.6f);
        return clip;
    }
}
