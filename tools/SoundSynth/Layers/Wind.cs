using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Layers;

/// <summary>
/// Mountain wind: low-passed noise whose brightness and level rise and fall in slow gusts, with a faint
/// whistle where a resonant band rides on top. The gusts have whole cycles in the loop and the noise tail
/// is crossfaded into the head.
/// </summary>
public sealed class Wind(uint seed, float gain)
{
    public void MixInto(SampleBuffer loop)
    {
        int rate = loop.SampleRate;
        double loopSeconds = loop.Duration;
        var rendered = new SampleBuffer(rate, loop.Length + rate); // one second of tail for the crossfade
        var random = new SeededRandom(seed);
        var body = new StateVariableFilter(FilterMode.LowPass, rate, 0.6);
        var whistle = new StateVariableFilter(FilterMode.BandPass, rate, 6.0);
        for (int i = 0; i < rendered.Length; i++)
        {
            double t = (double)i / rate;
            double gust = 0.6 * Looping.Swell(t, loopSeconds, 2) + 0.4 * Looping.Swell(t, loopSeconds, 3, 0.3);
            float noise = random.NextWhite();
            float low = body.Process(noise, 200.0 + 600.0 * gust);
            float tone = whistle.Process(noise, 700.0 + 500.0 * gust);
            rendered[i] = (float)((0.3 + 0.7 * gust) * (low + 0.25 * gust * tone));
        }

        loop.MixIn(Looping.CrossfadeTail(rendered, loop.Length), 0.0, gain);
    }
}
