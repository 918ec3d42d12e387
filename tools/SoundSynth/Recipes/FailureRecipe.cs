/*
 * Renders a one-shot by averaging two square waves, low-passing the result and shaping it with one
 * envelope, before the edges are faded and the peak is set.
 */
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>A held condition broke: a short low buzz from two slightly detuned square waves, softened.</summary>
public sealed class FailureRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/game/failure.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var envelope = new Envelope(0.01, 0.15, 0.7, 0.08, 0.32);
        // The clip takes its length from the envelope, so changing the envelope's times resizes it
        // too.
        var clip = SampleBuffer.OfSeconds(rate, envelope.TotalSeconds);
        var first = new Oscillator(Waveform.Square, rate);
        var second = new Oscillator(Waveform.Square, rate, 0.3);
        var soften = new StateVariableFilter(FilterMode.LowPass, rate, 0.8);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = (double)i / rate;
            // The 6.5 Hz gap between the fundamentals makes them beat about 6.5 times a second.
            float raw = 0.5f * (first.Next(110.0) + second.Next(116.5));
            clip[i] = soften.Process(raw, 1400.0) * envelope.At(t);
        }

        clip.FadeEdges(0.001, 0.005);
        clip.NormalizePeak(0.6f);
        return clip;
    }
}
