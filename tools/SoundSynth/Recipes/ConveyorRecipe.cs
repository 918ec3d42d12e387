using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Conveyor (2 s loop): the hum of its drive motor (a softened saw at 100 Hz), the rumble of the belt and
/// the light knock of slats over the rollers, eight a second with wrap-around. The rumble's tail is
/// crossfaded into its head.
/// </summary>
public sealed class ConveyorRecipe : ISoundRecipe
{
    private const double LoopSeconds = 2.0;
    private const int Knocks = 16;

    public string RelativePath => "data/sounds/features/conveyor.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var loop = SampleBuffer.OfSeconds(rate, LoopSeconds);
        var motor = new Oscillator(Waveform.Saw, rate);
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] = (float)(0.4 * motor.Next(100.0));
        }

        var soft = new StateVariableFilter(FilterMode.LowPass, rate, 0.8);
        Looping.ProcessCircular(loop, x => soft.Process(x, 700.0));

        var random = new SeededRandom(1401);
        var rumble = new SampleBuffer(rate, loop.Length + rate / 5);
        var low = new StateVariableFilter(FilterMode.LowPass, rate, 0.7);
        for (int i = 0; i < rumble.Length; i++)
        {
            rumble[i] = low.Process(random.NextWhite(), 260.0);
        }

        loop.MixIn(Looping.CrossfadeTail(rumble, loop.Length), 0.0, 0.8f);

        var metal = new MetalStrike(rate, 1402);
        for (int k = 0; k < Knocks; k++)
        {
            double at = k * LoopSeconds / Knocks + random.Range(0.0, 0.01);
            loop.MixIn(metal.Strike(random.Range(500.0, 750.0), 0.06, 1f, 0.3f), at, 0.3f * (float)random.Range(0.7, 1.0), wrap: true);
        }

        loop.NormalizePeak(0.55f);
        return loop;
    }
}
