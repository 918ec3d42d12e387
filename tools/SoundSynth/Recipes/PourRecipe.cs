using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Pouring concrete (2 s loop): a thick, low rumble of wet mass sliding down the chute with a slow slosh, and
/// soft wet plops on top. The noise is rendered past the loop end and its tail crossfaded into the head;
/// the plops are mixed in with wrap-around.
/// </summary>
public sealed class PourRecipe : ISoundRecipe
{
    private const double LoopSeconds = 2.0;

    public string RelativePath => "data/sounds/vehicles/pour.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var random = new SeededRandom(1401);
        int loopLength = SampleBuffer.OfSeconds(rate, LoopSeconds).Length;
        var rumble = new SampleBuffer(rate, loopLength + rate / 4);
        var low = new StateVariableFilter(FilterMode.LowPass, rate, 1.2);
        var band = new StateVariableFilter(FilterMode.BandPass, rate, 1.5);
        for (int i = 0; i < rumble.Length; i++)
        {
            double t = (double)i / rate;
            double slosh = 0.7 + 0.3 * Looping.Swell(t, LoopSeconds, 3);
            float white = random.NextWhite();
            rumble[i] = (float)(slosh * (0.9 * low.Process(white, 260.0) + 0.25 * band.Process(white, 900.0 + 300.0 * slosh)));
        }
        var loop = Looping.CrossfadeTail(rumble, loopLength);

        for (int k = 0; k < 7; k++)
        {
            var plop = SampleBuffer.OfSeconds(rate, 0.09);
            var tone = new Oscillator(Waveform.Sine, rate);
            double f0 = random.Range(140.0, 220.0);
            for (int i = 0; i < plop.Length; i++)
            {
                double x = (double)i / plop.Length;
                plop[i] = (float)(tone.Next(f0 * (1.0 + 0.8 * x)) * Math.Sin(Math.PI * x) * (1.0 - x));
            }
            loop.MixIn(plop, k * LoopSeconds / 7 + random.Range(0.0, 0.08), 0.5f, wrap: true);
        }

        loop.NormalizePeak(0.55f);
        return loop;
    }
}
