using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Winch (1.6 s loop): the electric motor's hum and its higher whine, the gear mesh ticking at a steady rate,
/// and the soft clack of the cable laying on the drum four times a loop. Tones have whole numbers of cycles
/// in the loop; the ticks and clacks are mixed in with wrap-around.
/// </summary>
public sealed class LineRecipe : ISoundRecipe
{
    private const double LoopSeconds = 1.6;

    public string RelativePath => "data/sounds/vehicles/line.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var loop = SampleBuffer.OfSeconds(rate, LoopSeconds);
        var hum = new Oscillator(Waveform.Square, rate);
        var whine = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < loop.Length; i++)
        {
            double t = (double)i / rate;
            double swell = 0.85 + 0.15 * Looping.Swell(t, LoopSeconds, 2);
            loop[i] = (float)(0.35 * hum.Next(75.0) + swell * 0.2 * whine.Next(900.0));
        }
        var body = new StateVariableFilter(FilterMode.LowPass, rate, 0.9);
        Looping.ProcessCircular(loop, x => body.Process(x, 1800.0));

        var metal = new MetalStrike(rate, 1301);
        var random = new SeededRandom(1302);
        const int ticks = 32;
        for (int k = 0; k < ticks; k++)
        {
            double at = k * LoopSeconds / ticks;
            loop.MixIn(metal.Strike(random.Range(2600.0, 3000.0), 0.015, 1f, 0.3f), at, 0.08f, wrap: true);
        }
        for (int k = 0; k < 4; k++)
        {
            loop.MixIn(metal.Strike(random.Range(380.0, 420.0), 0.08, 1f, 0.6f), k * LoopSeconds / 4 + 0.05, 0.3f, wrap: true);
        }

        loop.NormalizePeak(0.5f);
        return loop;
    }
}
