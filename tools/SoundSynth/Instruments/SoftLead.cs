/*
 * Renders one lead note sample by sample, feeding two oscillators the same wavering pitch so they
 * bend together, then applying envelope and velocity.
 */
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>An ocarina-like voice: mostly sine with a touch of triangle, soft attack and gentle vibrato.</summary>
public sealed class SoftLead(int sampleRate, double vibratoDepth = 0.006) : IInstrument
{
    public SampleBuffer Play(double frequency, double seconds, float velocity)
    {
        var envelope = new Envelope(0.04, 0.3, 0.8, 0.25, seconds);
        var note = SampleBuffer.OfSeconds(sampleRate, envelope.TotalSeconds);
        var sine = new Oscillator(Waveform.Sine, sampleRate);
        var triangle = new Oscillator(Waveform.Triangle, sampleRate);
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Vibrato depth grows from zero to full over the first 0.5 s; at the default 0.006 a
            // 440 Hz note then swings about 2.6 Hz either way, five times a second.
            double f = frequency * (1.0 + vibratoDepth * Math.Sin(2.0 * Math.PI * 5.0 * t) * Math.Min(1.0, t * 2.0));
            note[i] = (0.8f * sine.Next(f) + 0.25f * triangle.Next(f)) * envelope.At(t) * velocity;
        }

        return note;
    }
}
