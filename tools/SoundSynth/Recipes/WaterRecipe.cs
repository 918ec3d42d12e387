using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// A water jet (2 s loop): a bright, steady hiss of spray with a softer splash band that surges gently, and a
/// few light droplet ticks on top. The noise is rendered past the loop end and its tail crossfaded into the
/// head; the ticks are mixed in with wrap-around.
/// </summary>
public sealed class WaterRecipe : ISoundRecipe
{
    private const double LoopSeconds = 2.0;

    public string RelativePath => "data/sounds/vehicles/water.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var random = new SeededRandom(1811);
        int loopLength = SampleBuffer.OfSeconds(rate, LoopSeconds).Length;
        var spray = new SampleBuffer(rate, loopLength + rate / 4);
        var hiss = new StateVariableFilter(FilterMode.BandPass, rate, 0.8);
        var splash = new StateVariableFilter(FilterMode.BandPass, rate, 1.4);
        for (int i = 0; i < spray.Length; i++)
        {
            double t = (double)i / rate;
            double surge = 0.8 + 0.2 * Looping.Swell(t, LoopSeconds, 4);
            float white = random.NextWhite();
            spray[i] = (float)(surge * (0.7 * hiss.Process(white, 4200.0) + 0.45 * splash.Process(white, 1100.0 + 250.0 * surge)));
        }
        var loop = Looping.CrossfadeTail(spray, loopLength);

        for (int k = 0; k < 12; k++)
        {
            var drop = SampleBuffer.OfSeconds(rate, 0.03);
            var tone = new Oscillator(Waveform.Sine, rate);
            double f0 = random.Range(1800.0, 3200.0);
            for (int i = 0; i < drop.Length; i++)
            {
                double x = (double)i / drop.Length;
                drop[i] = (float)(tone.Next(f0 * (1.0 - 0.4 * x)) * (1.0 - x) * (1.0 - x));
            }
            loop.MixIn(drop, k * LoopSeconds / 12 + random.Range(0.0, 0.1), 0.18f, wrap: true);
        }

        loop.NormalizePeak(0.5f);
        return loop;
    }
}
