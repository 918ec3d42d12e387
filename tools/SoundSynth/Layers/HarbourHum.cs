using Velmarsh.Tools.SoundSynth.Music;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Layers;

/// <summary>
/// The low background of a working port: a hum of machinery (a few slowly beating low tones) and one
/// distant ship's horn. Every tone is tuned to a whole number of cycles in the loop, so it simply repeats.
/// </summary>
public sealed class HarbourHum(float humGain, float hornGain, double hornAtSeconds)
{
    public void MixInto(SampleBuffer loop)
    {
        int rate = loop.SampleRate;
        double seconds = loop.Duration;
        (double Hz, double Level)[] tones = [(55.0, 1.0), (Tuned(55.3, seconds), 0.7), (110.0, 0.4), (Tuned(165.2, seconds), 0.2)];
        var oscillators = tones.Select(_ => new Oscillator(Waveform.Sine, rate)).ToArray();
        for (int i = 0; i < loop.Length; i++)
        {
            double t = (double)i / rate;
            double throb = 0.8 + 0.2 * Looping.Swell(t, seconds, 8);
            double sum = 0.0;
            for (int k = 0; k < tones.Length; k++)
            {
                sum += tones[k].Level * oscillators[k].Next(tones[k].Hz);
            }

            loop[i] += (float)(humGain * throb * sum / 2.3);
        }

        loop.MixIn(Horn(rate), hornAtSeconds, hornGain, wrap: true);
    }

    // The nearest frequency with a whole number of cycles in the loop.
    private static double Tuned(double hz, double loopSeconds) => Math.Round(hz * loopSeconds) / loopSeconds;

    private static SampleBuffer Horn(int rate)
    {
        var envelope = new Envelope(0.35, 0.5, 0.9, 0.9, 2.2);
        var horn = SampleBuffer.OfSeconds(rate, envelope.TotalSeconds);
        var low = new Oscillator(Waveform.Saw, rate);
        var fifth = new Oscillator(Waveform.Saw, rate);
        var muffle = new StateVariableFilter(FilterMode.LowPass, rate, 0.9);
        double root = Pitch.Hz("F#2");
        for (int i = 0; i < horn.Length; i++)
        {
            double t = (double)i / rate;
            float raw = 0.6f * low.Next(root) + 0.4f * fifth.Next(root * 1.5);
            horn[i] = muffle.Process(raw, 420.0) * envelope.At(t);
        }

        return horn;
    }
}
