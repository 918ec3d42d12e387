using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Rotor (2 s loop): the low hum of its drive (60 Hz and its octave) and the soft whoosh of the arms
/// passing, four swells of band-passed air in the loop. The air tail is crossfaded into its head.
/// </summary>
public sealed class RotorRecipe : ISoundRecipe
{
    private const double LoopSeconds = 2.0;

    public string RelativePath => "data/sounds/features/rotor.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var loop = SampleBuffer.OfSeconds(rate, LoopSeconds);
        var hum = new Oscillator(Waveform.Sine, rate);
        var octave = new Oscillator(Waveform.Triangle, rate);
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] = (float)(0.5 * hum.Next(60.0) + 0.2 * octave.Next(120.0));
        }

        var random = new SeededRandom(1301);
        var air = new SampleBuffer(rate, loop.Length + rate / 5);
        var band = new StateVariableFilter(FilterMode.BandPass, rate, 0.8);
        for (int i = 0; i < air.Length; i++)
        {
            double t = (double)i / rate;
            double pass = Math.Pow(Looping.Swell(t, LoopSeconds, 4), 3);
            air[i] = (float)((0.15 + 0.85 * pass) * band.Process(random.NextWhite(), 700.0));
        }

        loop.MixIn(Looping.CrossfadeTail(air, loop.Length), 0.0, 0.6f);
        loop.NormalizePeak(0.5f);
        return loop;
    }
}
