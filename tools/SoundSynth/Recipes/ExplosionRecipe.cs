using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// An explosion (1.6 s): a hard crack, a deep boom that drops in pitch, a long rolling rumble and bits of
/// debris raining down.
/// </summary>
public sealed class ExplosionRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/objects/explosion.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 1.6);
        var random = new SeededRandom(1401);
        clip.MixIn(new NoiseHit(rate, 1402, FilterMode.HighPass, 1800.0, 0.05).Hit(1f), 0.0, 0.8f);
        clip.MixIn(new Kick(rate, 32.0, 140.0, 0.9).Hit(1f), 0.0, 1f);

        // The rumble: low noise whose band sinks as it fades.
        var rumble = SampleBuffer.OfSeconds(rate, 1.5);
        var filter = new StateVariableFilter(FilterMode.LowPass, rate, 0.9);
        var envelope = Envelope.Percussive(0.004, 1.5);
        for (int i = 0; i < rumble.Length; i++)
        {
            double t = (double)i / rate;
            rumble[i] = filter.Process(random.NextWhite(), 900.0 * Math.Exp(-t / 0.35) + 120.0) * envelope.At(t);
        }
        clip.MixIn(rumble, 0.0, 1.4f);

        for (int i = 0; i < 14; i++)
        {
            double at = 0.25 + random.Range(0.0, 1.0);
            var bit = new NoiseHit(rate, 1410u + (uint)i, FilterMode.BandPass, random.Range(1200.0, 4000.0), random.Range(0.01, 0.03), 2.0);
            clip.MixIn(bit.Hit(1f), at, (float)(0.25 * (1.0 - (at - 0.25) / 1.1)));
        }

        clip.FadeEdges(0.0, 0.25);
        clip.NormalizePeak(0.9f);
        return clip;
    }
}
