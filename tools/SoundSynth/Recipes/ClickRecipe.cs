/*
 * Renders a 0.07 s one-shot by summing a sine and band-passed noise sample by sample, each under
 * its own percussive envelope, then fades the edges and sets the peak level last.
 */
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>Button press: a tiny falling "tok" with a breath of noise on the front, soft and short.</summary>
public sealed class ClickRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/ui/click.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 0.07);
        var random = new SeededRandom(11);
        var tone = new Oscillator(Waveform.Sine, rate);
        var body = Envelope.Percussive(0.001, 0.06);
        var tick = Envelope.Percussive(0.0005, 0.008);
        var air = new StateVariableFilter(FilterMode.BandPass, rate, 1.2);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = (double)i / rate;
            // The pitch starts at 1600 Hz and settles towards 700 Hz; after 8 ms it is near 1031
            // Hz.
            double f = 700.0 + 900.0 * Math.Exp(-t / 0.008);
            clip[i] = tone.Next(f) * body.At(t) + 0.4f * air.Process(random.NextWhite(), 3500.0) * tick.At(t);
        }

        clip.FadeEdges(0.0005, 0.005);
        clip.NormalizePeak(0.45f);
        return clip;
    }
}
