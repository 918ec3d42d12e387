using System.Globalization;

namespace Velmarsh.Tools.SoundSynth.Music;

/// <summary>
/// A tiny text notation for melodies: tokens "note/steps" separated by spaces, for example
/// "C5/2 E5/1 G5/1 | C6/4". A rest is "-/2", a chord "C4+E4+G4/4"; "|" marks bars and separates like a
/// space. A token without "/steps" lasts one step.
/// </summary>
public static class Score
{
    private static readonly char[] Separators = [' ', '|', '\n', '\r', '\t'];

    public static IReadOnlyList<NoteEvent> Parse(string text)
    {
        var events = new List<NoteEvent>();
        double position = 0.0;
        foreach (string token in text.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = token.Split('/');
            double steps = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : 1.0;
            if (parts[0] != "-")
            {
                foreach (string note in parts[0].Split('+'))
                {
                    events.Add(new NoteEvent(position, steps, Pitch.Hz(note)));
                }
            }

            position += steps;
        }

        return events;
    }

    /// <summary>Total length in steps, rests included.</summary>
    public static double LengthInSteps(string text) =>
        text.Split(Separators, StringSplitOptions.RemoveEmptyEntries)
            .Sum(token => token.Contains('/') ? double.Parse(token.Split('/')[1], CultureInfo.InvariantCulture) : 1.0);
}
