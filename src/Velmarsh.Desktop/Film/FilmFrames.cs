using System.Globalization;

namespace Velmarsh.Desktop.Film;

/// <summary>How a film's frames are named: frame-000060.png for frame 60 of the run.</summary>
internal static class FilmFrames
{
    private const string Prefix = "frame-";
    private const string Suffix = ".png";

    public static string FileName(int frame) => Prefix + frame.ToString("D6", CultureInfo.InvariantCulture) + Suffix;

    /// <summary>The film's frames in a folder, by frame number; other files are not the film's.</summary>
    public static List<(int Frame, string File)> In(string folder)
    {
        var frames = new List<(int, string)>();
        if (!Directory.Exists(folder)) return frames;
        foreach (var file in Directory.EnumerateFiles(folder, Prefix + "*" + Suffix))
        {
            var name = Path.GetFileName(file);
            var digits = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
            if (digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                frames.Add((frame, file));
        }
        frames.Sort((x, y) => x.Item1.CompareTo(y.Item1));
        return frames;
    }
}
