using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Reversing beeper (1 s loop): half a second of a 1 kHz beep, half a second of silence. The beep is a whole
/// number of cycles with soft edges, and the loop starts on the beep so it sounds as soon as it is started.
/// </summary>
public sealed class ReverseBeeperRecipe : ISoundRecipe
{
    private const double ToneHz = 1000.0;
    private const double BeepSeconds = 0.5;

    public string RelativePath => "data/sounds/vehicles/reverseBeeper.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var loop = SampleBuffer.OfSeconds(rate, 1.0);
        var envelope = new Envelope(0.006, 0.1, 1.0, 0.012, BeepSeconds - 0.012);
        var fundamental = new Oscillator(Waveform.Sine, rate);
        var third = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < loop.Length; i++)
        {
            double t = (double)i / rate;
            // A touch of third harmonic gives the piezo edge that cuts through engine noise.
            loop[i] = (0.85f * fundamental.Next(ToneHz) + 0.15f * third.Next(ToneHz * 3.0)) * envelope.At(t);
        }

        loop.NormalizePeak(0.45f);
        return loop;
    }
}
