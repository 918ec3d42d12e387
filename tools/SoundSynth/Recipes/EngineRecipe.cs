using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Diesel idle (0.96 s loop): a four-cylinder engine at 750 rpm fires 25 times a second. Each firing is a
/// low thump, a bark of exhaust noise and a short knock of injector clatter; the cylinders differ slightly
/// in strength, so the loop holds six whole engine cycles of four firings. Over it a low rumble of noise.
/// The game raises the pitch with speed.
/// </summary>
public sealed class EngineRecipe : ISoundRecipe
{
    private const int Cycles = 6;
    private const int Cylinders = 4;
    private const double FiringHz = 25.0;
    private static readonly float[] CylinderStrength = [1.0f, 0.82f, 0.93f, 0.78f];

    public string RelativePath => "data/sounds/vehicles/engine.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        int firings = Cycles * Cylinders;
        var loop = SampleBuffer.OfSeconds(rate, firings / FiringHz);
        var random = new SeededRandom(601);

        for (int f = 0; f < firings; f++)
        {
            float strength = CylinderStrength[f % Cylinders] * (float)random.Range(0.94, 1.06);
            loop.MixIn(Firing(rate, random), f / FiringHz, strength, wrap: true);
        }

        var rumble = new SampleBuffer(rate, loop.Length + rate / 10);
        var low = new StateVariableFilter(FilterMode.LowPass, rate, 0.7);
        for (int i = 0; i < rumble.Length; i++)
        {
            rumble[i] = low.Process(random.NextWhite(), 180.0);
        }

        loop.MixIn(Looping.CrossfadeTail(rumble, loop.Length), 0.0, 0.6f);

        var body = new StateVariableFilter(FilterMode.LowPass, rate, 1.2);
        Looping.ProcessCircular(loop, x => body.Process(x, 2500.0));
        loop.NormalizePeak(0.8f);
        return loop;
    }

    private static SampleBuffer Firing(int rate, SeededRandom random)
    {
        var firing = SampleBuffer.OfSeconds(rate, 0.09);
        var thump = new Oscillator(Waveform.Sine, rate);
        var thumpEnvelope = Envelope.Percussive(0.004, 0.085);
        var bark = new StateVariableFilter(FilterMode.LowPass, rate, 1.5);
        var barkEnvelope = Envelope.Percussive(0.003, 0.045);
        var knock = new StateVariableFilter(FilterMode.BandPass, rate, 1.8);
        var knockEnvelope = Envelope.Percussive(0.0005, 0.01);
        for (int i = 0; i < firing.Length; i++)
        {
            double t = (double)i / rate;
            float noise = random.NextWhite();
            firing[i] = thump.Next(65.0 + 40.0 * Math.Exp(-t / 0.01)) * thumpEnvelope.At(t)
                        + 0.9f * bark.Process(noise, 450.0) * barkEnvelope.At(t)
                        + 0.25f * knock.Process(noise, 2100.0) * knockEnvelope.At(t);
        }

        return firing;
    }
}
