using System.Diagnostics;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Finds font files for a family through fontconfig (<c>fc-match</c>), falling back to the DejaVu files of
/// Debian's fonts-dejavu-core when fontconfig is missing. The family name goes to fc-match as one argument,
/// never through a shell. Answers are cached, and kept for later runs in <see cref="Stored"/> when it is set.
/// </summary>
internal static class FontFiles
{
    private static readonly Dictionary<(string, bool), string?> Cache = new();

    /// <summary>fontconfig's answers of earlier runs (the desktop program sets the player's; null asks every run).</summary>
    public static FontMatchCache? Stored { get; set; }

    private static readonly string[] DejaVuFolders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts",
    };

    public static string? Find(string family, bool bold)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((family, bold), out var cached)) return cached;
            var file = Match(family, bold) ?? FallbackDejaVu(bold);
            Cache[(family, bold)] = file;
            return file;
        }
    }

    private static string? Match(string family, bool bold)
    {
        // fontconfig patterns treat ':' '-' and ',' specially; a family from data is quoted by escaping them.
        var escaped = family.Replace("\\", "\\\\").Replace(":", "\\:").Replace("-", "\\-").Replace(",", "\\,");
        var pattern = escaped + (bold ? ":weight=bold" : ":weight=regular");
        if (Stored?.Find(pattern) is { } stored) return stored;
        var file = AskFontconfig(pattern);
        if (file != null) Stored?.Store(pattern, file);
        return file;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return p.ExitCode == 0 && output.Length > 0 && File.Exists(output) && IsTrueType(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Log.Warn("fc-match not found (install fontconfig); looking for DejaVu fonts directly");
            return null;
        }
    }

    private static bool IsTrueType(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? FallbackDejaVu(bool bold)
    {
        var name = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var folder in DejaVuFolders)
        {
            var f = Path.Combine(folder, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
