using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Music;

/// <summary>Lays the notes of a score into a buffer with an instrument, on a grid of fixed-length steps.</summary>
public static class Sequencer
{
    /// <param name="lengthSteps">Length the score must have (a mistyped bar is caught here), or 0 for any.</param>
    /// <param name="gate">Fraction of each note's length that it is held (below 1 gives detached notes).</param>
    /// <param name="wrap">Wrap tails past the end round to the start, as loops need.</param>
    public static void Play(
        SampleBuffer target,
        string score,
        IInstrument instrument,
        double stepSeconds,
        float gain,
        double lengthSteps = 0.0,
        double offsetSeconds = 0.0,
        double gate = 0.9,
        bool wrap = true)
    {
        if (lengthSteps > 0.0 && Math.Abs(Score.LengthInSteps(score) - lengthSteps) > 1e-9)
        {
            throw new ArgumentException($"score lasts {Score.LengthInSteps(score)} steps, expected {lengthSteps}", nameof(score));
        }

        foreach (var note in Score.Parse(score))
        {
            var rendered = instrument.Play(note.Frequency, note.LengthSteps * stepSeconds * gate, 1f);
            target.MixIn(rendered, offsetSeconds + note.StartStep * stepSeconds, gain, wrap);
        }
    }

    /// <summary>
    /// Plays a drum on every step marked "x" (accent) or "o" (soft) in a pattern such as "x-o-x-o-";
    /// the pattern repeats to fill <paramref name="steps"/>.
    /// </summary>
    public static void Drum(
        SampleBuffer target,
        string pattern,
        Func<float, SampleBuffer> hit,
        double stepSeconds,
        int steps,
        float gain,
        bool wrap = true)
    {
        for (int step = 0; step < steps; step++)
        {
            char mark = pattern[step % pattern.Length];
            if (mark == 'x' || mark == 'o')
            {
                target.MixIn(hit(mark == 'x' ? 1f : 0.55f), step * stepSeconds, gain, wrap);
            }
        }
    }
}
