/*
 * Records game events as lines of JSON in a local file. The public event methods all go through
 * Write, which opens the file, appends one object and closes it again, so no handle stays open
 * between events. An I/O or access failure drops that event without reaching the caller, and the
 * next event tries again.
 */
using System.Text.Json;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Analytics on the desktop: each event is one JSON line appended to analytics.jsonl in the user's data
/// folder ($XDG_DATA_HOME/velmarsh, else ~/.local/share/velmarsh). A failing write is logged once and
/// the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    private readonly string _file;
    /// <summary>
    /// Set at the first failed write and not reset, so a lasting fault such as a full disk gives
    /// one warning instead of one per event.
    /// </summary>
    private bool _warned;

    public JsonLinesAnalytics(string? folder = null)
    {
        folder ??= DefaultFolder();
        _file = Path.Combine(folder, "analytics.jsonl");
    }

    public string FilePath => _file;

    public static string DefaultFolder()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "velmarsh");
    }

    public void CustomEvent(string name) => Write("custom", name, null);
    public void LevelStart(int level) => Write("level_start", null, level);
    public void LevelQuit(int level) => Write("level_quit", null, level);
    public void LevelComplete(int level) => Write("level_complete", null, level);
    public void LevelFail(int level) => Write("level_fail", null, level);

    /// <summary>
    /// A null name or level leaves its property out of the object: a level event has no name and a
    /// custom event has no level.
    /// </summary>
    private void Write(string kind, string? name, int? level)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            // Append keeps earlier sessions' lines. Other programs may read the file during a
            // write.
            using var stream = new FileStream(_file, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var json = new Utf8JsonWriter(stream);
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteString("kind", kind);
            if (name != null) json.WriteString("name", name);
            if (level != null) json.WriteNumber("level", level.Value);
            json.WriteEndObject();
            // The writer buffers its output, so without this flush the newline would reach the
            // stream ahead of the JSON.
            json.Flush();
            stream.WriteByte((byte)'\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            Log.Warn($"analytics: cannot write {_file}: {ex.Message}");
        }
    }
}
