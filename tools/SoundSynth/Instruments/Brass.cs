using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>
/// A synth brass: a sawtooth whose low-pass opens as the note swells in and closes as it dies away,
/// with a little delayed vibrato on long notes.
/// </summary>
public sealed class Brass(int sampleRate) : IInstrument
{
    public SampleBuffer Play(double frequency, double seconds, float velocity)
    {
        var envelope = new Envelope(0.03, 0.2, 0.75, 0.15, seconds);
        var note = SampleBuffer.OfSeconds(sampleRate, envelope.TotalSeconds);
        var osc = new Oscillator(Waveform.Saw, sampleRate);
        var filter = new StateVariableFilter(FilterMode.LowPass, sampleRate, 0.9);
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            double level = envelope.At(t);
            double vibrato = 1.0 + 0.004 * Math.Min(1.0, Math.Max(0.0, t - 0.25) * 3.0) * Math.Sin(2.0 * Math.PI * 5.5 * t);
            float raw = osc.Next(frequency * vibrato);
            note[i] = (float)(filter.Process(raw, frequency * (1.2 + 3.5 * level)) * level * velocity);
        }

        return note;
    }
}
