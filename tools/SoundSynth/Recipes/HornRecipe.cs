using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Locomotive horn (1.4 s): two reedy tones a minor third apart (311 and 370 Hz) sounding together, each a
/// sawtooth softened by a low-pass filter, with a slight rise in pitch as the air comes in and a short tail.
/// </summary>
public sealed class HornRecipe : ISoundRecipe
{
    private const double LowHz = 311.0;
    private const double HighHz = 370.0;
    private const double Seconds = 1.4;

    public string RelativePath => "data/sounds/vehicles/horn.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, Seconds);
        var envelope = new Envelope(0.05, 0.1, 0.9, 0.25, Seconds - 0.3);
        var low = new Oscillator(Waveform.Saw, rate);
        var high = new Oscillator(Waveform.Saw, rate);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = (double)i / rate;
            // The reeds start a little flat and settle on their pitch within a tenth of a second.
            double bend = 1.0 - 0.04 * Math.Exp(-t * 30.0);
            clip[i] = (0.55f * low.Next(LowHz * bend) + 0.45f * high.Next(HighHz * bend)) * envelope.At(t);
        }

        var reed = new StateVariableFilter(FilterMode.LowPass, rate, 0.9);
        reed.ProcessInPlace(clip, 2200.0);
        clip.FadeEdges(0.005, 0.05);
        clip.NormalizePeak(0.8f);
        return clip;
    }
}
