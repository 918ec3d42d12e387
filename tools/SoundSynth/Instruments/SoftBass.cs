/*
 * Renders one bass note by summing two oscillators, smoothing the sum with a low-pass and shaping
 * it with an envelope, whose total length rather than the held time sizes the buffer.
 */
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>A round bass: a triangle with a sine an octave down for weight, gently low-passed.</summary>
public sealed class SoftBass(int sampleRate) : IInstrument
{
    public SampleBuffer Play(double frequency, double seconds, float velocity)
    {
        var envelope = new Envelope(0.005, 0.25, 0.55, 0.08, seconds);
        var note = SampleBuffer.OfSeconds(sampleRate, envelope.TotalSeconds);
        var body = new Oscillator(Waveform.Triangle, sampleRate);
        var sub = new Oscillator(Waveform.Sine, sampleRate);
        var filter = new OnePoleLowPass(sampleRate, 900.0);
        for (int i = 0; i < note.Length; i++)
        {
            // The sine runs at half the note's frequency, so a 110 Hz note gets 55 Hz beneath it.
            float raw = 0.7f * body.Next(frequency) + 0.5f * sub.Next(frequency * 0.5);
            note[i] = filter.Process(raw) * envelope.At((double)i / sampleRate) * velocity;
        }

        return note;
    }
}
