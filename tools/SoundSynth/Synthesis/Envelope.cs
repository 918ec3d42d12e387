namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>
/// An attack–decay–sustain–release amplitude curve, evaluated by time. The note is held for
/// <see cref="HoldSeconds"/> (attack and decay happen inside it), then the release follows.
/// </summary>
public sealed class Envelope
{
    public Envelope(double attack, double decay, double sustain, double release, double holdSeconds)
    {
        Attack = Math.Max(attack, 1e-4);
        Decay = Math.Max(decay, 1e-4);
        Sustain = sustain;
        Release = Math.Max(release, 1e-4);
        HoldSeconds = holdSeconds;
    }

    public double Attack { get; }

    public double Decay { get; }

    public double Sustain { get; }

    public double Release { get; }

    public double HoldSeconds { get; }

    public double TotalSeconds => HoldSeconds + Release;

    /// <summary>A struck sound: a quick attack, then a roughly exponential fall to silence over <paramref name="length"/>.</summary>
    public static Envelope Percussive(double attack, double length) => new(attack, length, 1.0, length, attack);

    public float At(double t)
    {
        if (t < 0.0 || t >= TotalSeconds)
        {
            return 0f;
        }

        return t < HoldSeconds
            ? (float)HeldLevel(t)
            : (float)(HeldLevel(HoldSeconds) * Math.Exp(-4.0 * (t - HoldSeconds) / Release)
                      * (1.0 - (t - HoldSeconds) / Release));
    }

    private double HeldLevel(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        // Exponential approach from 1 to the sustain level.
        return Sustain + (1.0 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }
}
