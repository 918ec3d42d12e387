using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Layers;

/// <summary>
/// Distant gulls: groups of raspy "kee-ow" calls (a buzzy tone that jumps up and slides down), dulled and
/// quietened by distance.
/// </summary>
public sealed class GullCalls(uint seed, int groups, float gain)
{
    private readonly SeededRandom _random = new(seed);

    public void MixInto(SampleBuffer loop)
    {
        for (int g = 0; g < groups; g++)
        {
            double at = (g + _random.Range(0.1, 0.6)) * loop.Duration / groups;
            int calls = 2 + (int)(_random.NextUnit() * 3);
            double pitch = _random.Range(850.0, 1250.0);
            float distance = (float)_random.Range(0.5, 1.0);
            for (int c = 0; c < calls; c++)
            {
                loop.MixIn(Call(loop.SampleRate, pitch * _random.Range(0.97, 1.03)), at, gain * distance, wrap: true);
                at += _random.Range(0.38, 0.5);
            }
        }
    }

    private SampleBuffer Call(int rate, double pitch)
    {
        double seconds = _random.Range(0.26, 0.36);
        var call = SampleBuffer.OfSeconds(rate, seconds);
        var osc = new Oscillator(Waveform.Saw, rate);
        var throat = new StateVariableFilter(FilterMode.BandPass, rate, 1.6);
        var air = new OnePoleLowPass(rate, 2500.0);
        for (int i = 0; i < call.Length; i++)
        {
            double x = (double)i / call.Length;
            // Up by a quarter in the first fifth of the call, then a slide down past where it started.
            double contour = x < 0.2 ? 1.0 + 1.25 * x : 1.25 - 0.45 * (x - 0.2) / 0.8;
            double rasp = 1.0 + 0.35 * Math.Sin(2.0 * Math.PI * 55.0 * x * seconds);
            double shape = Math.Sin(Math.PI * Math.Pow(x, 0.7));
            float raw = osc.Next(pitch * contour);
            call[i] = (float)(air.Process(throat.Process(raw, pitch * contour * 2.0)) * shape * rasp);
        }

        return call;
    }
}
