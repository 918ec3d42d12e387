using System.Globalization;

namespace Velmarsh.Engine;

/// <summary>
/// The preferences file on disk: reads it (setting aside a file it cannot read) and replaces it
/// atomically. Nothing here throws for a file-system problem; problems go to the log.
/// </summary>
internal sealed class PreferencesFile(string folder, PreferencesDisk disk)
{
    public const string FileName = "prefs.json";

    public string Folder { get; } = folder;
    public string Path { get; } = System.IO.Path.Combine(folder, FileName);
    private string TempPath => Path + ".tmp";

    /// <summary>Adds the stored entries to <paramref name="into"/>; leaves it empty when there is no usable file.</summary>
    public void Load(Dictionary<string, PreferenceValue> into)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"preferences: cannot read {Path} ({e.Message}); starting from defaults");
            return;
        }
        if (PreferencesFormat.TryRead(bytes, into, out var problem)) return;
        into.Clear();
        MoveAside(problem);
    }

    /// <summary>
    /// Writes the entries to a temporary file next to the real one, forces it to disk, renames it over
    /// the real file and syncs the folder. A crash at any point leaves either the old file or the new one.
    /// </summary>
    public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var bytes = PreferencesFormat.Write(entries);
        try
        {
            disk.CreateFolder(Folder);
            using (var stream = disk.CreateExclusive(TempPath))
            {
                disk.Write(stream, bytes);
                disk.FlushToDisk(stream);
            }
            disk.Replace(TempPath, Path);
            disk.SyncFolder(Folder);
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"preferences: could not write {Path} ({e.Message}); the changes stay in memory");
            return false;
        }
    }

    private void MoveAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            Log.Error($"preferences: {Path} is unreadable ({problem}); moved it to {target} and started from defaults");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"preferences: {Path} is unreadable ({problem}) and could not be moved aside ({e.Message}); starting from defaults");
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException;
}
