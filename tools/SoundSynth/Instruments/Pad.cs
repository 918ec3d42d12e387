using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// A warm background chord voice: three slightly detuned triangles (the detuning makes a slow chorus),
/// faded in and out slowly.
/// </summary>
public sealed class Pad(int sampleRate, double attack = 0.6, double release = 1.2) : IInstrument
{
    private static readonly double[] Detune = [-0.004, 0.0, 0.0045];

    public SampleBuffer Play(double frequency, double seconds, float velocity)
    {
        var envelope = new Envelope(attack, 0.5, 0.85, release, seconds);
        var note = SampleBuffer.OfSeconds(sampleRate, envelope.TotalSeconds);
        var voices = Detune.Select((_, k) => new Oscillator(Waveform.Triangle, sampleRate, k / 3.0)).ToArray();
        var filter = new OnePoleLowPass(sampleRate, 1800.0);
        for (int i = 0; i < note.Length; i++)
        {
            float sum = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                sum += voices[v].Next(frequency * (1.0 + Detune[v]));
            }

            note[i] = filter.Process(sum / voices.Length) * envelope.At((double)i / sampleRate) * velocity;
        }

        return note;
    }
}
