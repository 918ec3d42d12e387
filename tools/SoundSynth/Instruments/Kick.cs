using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>A soft kick drum: a sine whose pitch falls quickly from a knock to a low thump.</summary>
public sealed class Kick(int sampleRate, double lowHz = 55.0, double highHz = 150.0, double length = 0.35)
{
    public SampleBuffer Hit(float velocity)
    {
        var hit = SampleBuffer.OfSeconds(sampleRate, length);
        var envelope = Envelope.Percussive(0.002, length);
        var osc = new Oscillator(Waveform.Sine, sampleRate);
        for (int i = 0; i < hit.Length; i++)
        {
            double t = (double)i / sampleRate;
            double f = lowHz + (highHz - lowHz) * Math.Exp(-t / 0.03);
            hit[i] = osc.Next(f) * envelope.At(t) * velocity;
        }

        return hit;
    }
}
