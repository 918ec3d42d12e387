using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Hydraulic arm (2 s loop): the hum of the pump, the whine of oil forced through a valve (wavering a
/// little with the load) and a hiss. All tones have whole numbers of cycles in the loop; the hiss tail is
/// crossfaded into its head.
/// </summary>
public sealed class ArmRecipe : ISoundRecipe
{
    private const double LoopSeconds = 2.0;

    public string RelativePath => "data/sounds/vehicles/arm.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var loop = SampleBuffer.OfSeconds(rate, LoopSeconds);
        var pump = new Oscillator(Waveform.Saw, rate);
        var whine = new Oscillator(Waveform.Sine, rate);
        var whineOvertone = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < loop.Length; i++)
        {
            double t = (double)i / rate;
            double waver = 1.0 + 0.01 * Math.Sin(2.0 * Math.PI * 3.0 * t / LoopSeconds);
            double load = 0.8 + 0.2 * Looping.Swell(t, LoopSeconds, 2);
            loop[i] = (float)(0.5 * pump.Next(100.0)
                              + load * (0.22 * whine.Next(620.0 * waver) + 0.07 * whineOvertone.Next(1240.0 * waver)));
        }

        // Soften the tones, circularly, so the filter enters the loop already settled.
        var pumpFilter = new StateVariableFilter(FilterMode.LowPass, rate, 1.0);
        Looping.ProcessCircular(loop, x => pumpFilter.Process(x, 1400.0));

        var random = new SeededRandom(801);
        var hiss = new SampleBuffer(rate, loop.Length + rate / 5);
        var hissBand = new StateVariableFilter(FilterMode.BandPass, rate, 0.9);
        for (int i = 0; i < hiss.Length; i++)
        {
            double t = (double)i / rate;
            hiss[i] = (float)((0.7 + 0.3 * Looping.Swell(t, LoopSeconds, 3)) * hissBand.Process(random.NextWhite(), 3500.0));
        }

        loop.MixIn(Looping.CrossfadeTail(hiss, loop.Length), 0.0, 0.25f);
        loop.NormalizePeak(0.55f);
        return loop;
    }
}
