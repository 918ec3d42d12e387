using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// An engine at idle, as a seamless loop of whole engine cycles: each firing is a low thump, a bark of exhaust
/// noise and a short knock of injector clatter; the cylinders differ slightly in strength, and a low rumble of
/// noise lies under them. The game raises the pitch with speed.
/// <list type="bullet">
/// <item><see cref="Diesel"/> (0.96 s): a four-cylinder diesel at 750 rpm, 25 firings a second; most machines.</item>
/// <item><see cref="Light"/> (0.8 s): a small, smooth four-cylinder revving at 1200 rpm, 40 firings a second, a
/// lighter thump and a higher, softer exhaust; the pickup.</item>
/// <item><see cref="Heavy"/> (1.0 s): a big six-cylinder diesel at 600 rpm, 30 firings a second, a deep thump and a
/// heavy rumble; the dump truck.</item>
/// </list>
/// </summary>
public sealed class EngineRecipe : ISoundRecipe
{
    private readonly int _cycles;
    private readonly float[] _cylinderStrength;
    private readonly double _firingHz;
    private readonly double _thumpHz;
    private readonly double _barkHz;
    private readonly float _barkGain;
    private readonly double _rumbleHz;
    private readonly float _rumbleGain;
    private readonly uint _seed;

    private EngineRecipe(string relativePath, int cycles, float[] cylinderStrength, double firingHz, double thumpHz,
        double barkHz, float barkGain, double rumbleHz, float rumbleGain, uint seed)
    {
        RelativePath = relativePath;
        _cycles = cycles;
        _cylinderStrength = cylinderStrength;
        _firingHz = firingHz;
        _thumpHz = thumpHz;
        _barkHz = barkHz;
        _barkGain = barkGain;
        _rumbleHz = rumbleHz;
        _rumbleGain = rumbleGain;
        _seed = seed;
    }

    public static EngineRecipe Diesel { get; } =
        new("data/sounds/vehicles/engine.wav", 6, [1.0f, 0.82f, 0.93f, 0.78f], 25.0, 65.0, 450.0, 0.9f, 180.0, 0.6f, 601);

    public static EngineRecipe Light { get; } =
        new("data/sounds/vehicles/enginePickup.wav", 8, [1.0f, 0.9f, 0.95f, 0.88f], 40.0, 95.0, 800.0, 0.55f, 260.0, 0.35f, 611);

    public static EngineRecipe Heavy { get; } =
        new("data/sounds/vehicles/engineHeavy.wav", 5, [1.0f, 0.84f, 0.95f, 0.8f, 0.9f, 0.86f], 30.0, 45.0, 300.0, 1.0f, 120.0, 0.85f, 621);

    public string RelativePath { get; }

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        int cylinders = _cylinderStrength.Length;
        int firings = _cycles * cylinders;
        var loop = SampleBuffer.OfSeconds(rate, firings / _firingHz);
        var random = new SeededRandom(_seed);

        for (int f = 0; f < firings; f++)
        {
            float strength = _cylinderStrength[f % cylinders] * (float)random.Range(0.94, 1.06);
            loop.MixIn(Firing(rate, random), f / _firingHz, strength, wrap: true);
        }

        var rumble = new SampleBuffer(rate, loop.Length + rate / 10);
        var low = new StateVariableFilter(FilterMode.LowPass, rate, 0.7);
        for (int i = 0; i < rumble.Length; i++)
        {
            rumble[i] = low.Process(random.NextWhite(), _rumbleHz);
        }

        loop.MixIn(Looping.CrossfadeTail(rumble, loop.Length), 0.0, _rumbleGain);

        var body = new StateVariableFilter(FilterMode.LowPass, rate, 1.2);
        Looping.ProcessCircular(loop, x => body.Process(x, 2500.0));
        loop.NormalizePeak(0.8f);
        return loop;
    }

    private SampleBuffer Firing(int rate, SeededRandom random)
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
            firing[i] = thump.Next(_thumpHz + 40.0 * Math.Exp(-t / 0.01)) * thumpEnvelope.At(t)
                        + _barkGain * bark.Process(noise, _barkHz) * barkEnvelope.At(t)
                        + 0.25f * knock.Process(noise, 2100.0) * knockEnvelope.At(t);
        }

        return firing;
    }
}
