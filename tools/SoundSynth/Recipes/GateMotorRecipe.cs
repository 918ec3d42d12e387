using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Gate motor (1.5 s loop): the whine of an electric gear motor (a buzzing saw at 150 Hz under a sine
/// whine at 900 Hz) and the tick of chain links over the sprocket, twelve a second with wrap-around. Tones
/// have whole numbers of cycles in the loop.
/// </summary>
public sealed class GateMotorRecipe : ISoundRecipe
{
    private const double LoopSeconds = 1.5;
    private const int Links = 18;

    public string RelativePath => "data/sounds/features/gate.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var loop = SampleBuffer.OfSeconds(rate, LoopSeconds);
        var buzz = new Oscillator(Waveform.Saw, rate);
        var whine = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < loop.Length; i++)
        {
            double t = (double)i / rate;
            double strain = 0.85 + 0.15 * Looping.Swell(t, LoopSeconds, 3);
            loop[i] = (float)(0.45 * buzz.Next(150.0) + strain * 0.12 * whine.Next(900.0));
        }

        var body = new StateVariableFilter(FilterMode.LowPass, rate, 0.9);
        Looping.ProcessCircular(loop, x => body.Process(x, 1800.0));

        var metal = new MetalStrike(rate, 1101);
        var random = new SeededRandom(1102);
        for (int link = 0; link < Links; link++)
        {
            double at = link * LoopSeconds / Links + random.Range(0.0, 0.006);
            loop.MixIn(metal.Strike(random.Range(2200.0, 3000.0), 0.04, 1f, 0.5f), at, 0.35f, wrap: true);
        }

        loop.NormalizePeak(0.6f);
        return loop;
    }
}
