using System.Globalization;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// fontconfig's answers (font pattern to font file) kept on disk from one run to the next, so a start need not
/// run <c>fc-match</c> (a process per question, and the process machinery's code in memory). The answers hold
/// while the font setup is unchanged: they are stamped with the modification times of fontconfig's settings,
/// font and cache folders, and all are dropped when that stamp differs; an answer whose file is gone is asked
/// again. Not thread-safe (<see cref="FontFiles"/> holds its lock around it).
/// </summary>
internal sealed class FontMatchCache
{
    private const string Header = "velmarsh font matches 1";

    private readonly string _file;
    private readonly IReadOnlyList<string> _watched;
    private Dictionary<string, string>? _answers;
    private string _stamp = "";

    /// <param name="file">Where the answers are kept.</param>
    /// <param name="watched">Folders whose change means the fonts may have changed.</param>
    public FontMatchCache(string file, IReadOnlyList<string> watched)
    {
        _file = file;
        _watched = watched;
    }

    /// <summary>The player's cache (<c>$XDG_CACHE_HOME/velmarsh/font-matches.txt</c>), watching fontconfig's usual folders.</summary>
    public static FontMatchCache ForUser()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] watched =
        {
            "/etc/fonts", "/etc/fonts/conf.d", "/usr/share/fonts", "/usr/local/share/fonts", "/var/cache/fontconfig",
            Path.Combine(home, ".fonts"), Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".cache", "fontconfig"),
            Path.Combine(home, ".config", "fontconfig"),
        };
        return new FontMatchCache(Path.Combine(RasterCache.UserCacheRoot(), "velmarsh", "font-matches.txt"), watched);
    }

    /// <summary>The file stored for <paramref name="pattern"/>, when the font setup is unchanged and the file is still there.</summary>
    public string? Find(string pattern)
    {
        var answers = Load();
        return answers.TryGetValue(pattern, out var file) && File.Exists(file) ? file : null;
    }

    /// <summary>Stores an answer; a file that cannot be written is left alone (the next run asks fontconfig again).</summary>
    public void Store(string pattern, string file)
    {
        if (pattern.AsSpan().IndexOfAny('\t', '\n', '\r') >= 0 || file.AsSpan().IndexOfAny('\t', '\n', '\r') >= 0) return;
        var answers = Load();
        if (answers.TryGetValue(pattern, out var known) && known == file) return;
        answers[pattern] = file;
        var temp = $"{_file}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            var lines = new List<string> { Header, _stamp };
            lines.AddRange(answers.Select(a => a.Key + "\t" + a.Value));
            File.WriteAllLines(temp, lines);
            File.Move(temp, _file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"font matches cannot be kept in {_file} ({ex.Message})");
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private Dictionary<string, string> Load()
    {
        if (_answers != null) return _answers;
        _answers = new Dictionary<string, string>();
        _stamp = Stamp();
        try
        {
            var lines = File.ReadAllLines(_file);
            if (lines.Length < 2 || lines[0] != Header || lines[1] != _stamp) return _answers;
            foreach (var line in lines.Skip(2))
            {
                int tab = line.IndexOf('\t');
                if (tab > 0) _answers[line[..tab]] = line[(tab + 1)..];
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No answers yet (or none readable): fontconfig is asked.
        }
        return _answers;
    }

    private string Stamp() => string.Join(' ', _watched.Select(folder =>
        Directory.Exists(folder) ? Directory.GetLastWriteTimeUtc(folder).Ticks.ToString(CultureInfo.InvariantCulture) : "-"));
}
