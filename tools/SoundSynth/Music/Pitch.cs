/*
 * Turns a note name into a MIDI number and that into hertz, with Hz chaining the two steps.
 */
namespace Velmarsh.Tools.SoundSynth.Music;

/// <summary>Note names ("C4", "F#5", "Bb3") to frequencies in equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static int ToMidi(string name)
    {
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter < 0 || letter > 6)
        {
            throw new FormatException($"'{name}' is not a note name");
        }

        int index = 1;
        int accidental = 0;
        // Accidentals add up, and only a lower-case b after the letter counts as a flat.
        while (index < name.Length && (name[index] == '#' || name[index] == 'b'))
        {
            accidental += name[index] == '#' ? 1 : -1;
            index++;
        }

        int octave = int.Parse(name[index..], System.Globalization.CultureInfo.InvariantCulture);
        // Octaves start at C, so A4 gives 5 * 12 + 9 = 69, the number MidiToHz maps to 440 Hz.
        return (octave + 1) * 12 + SemitoneOfLetter[letter] + accidental;
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double Hz(string name) => MidiToHz(ToMidi(name));
}
