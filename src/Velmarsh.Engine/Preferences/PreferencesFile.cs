using System.Globalization;

namespace Velmarsh.Engine;

/// <summary>
/// The preferences file on disk: reads it (setting aside a file it cannot read, leaving out single bad entries)
/// and replaces it atomically. Saving merges with what another process wrote meanwhile: under a lock file, the
/// file on disk is read again and only the keys this process changed are taken from memory. Nothing here
/// throws for a file-system problem; problems go to the log.
/// </summary>
internal sealed class PreferencesFile(string folder, PreferencesDisk disk)
{
    public const string FileName = "prefs.json";

    /// <summary>How often, and how long apart, a save tries for a lock another process holds.</summary>
    private const int LockAttempts = 10;
    private const int LockRetryMilliseconds = 20;

    public string Folder { get; } = folder;
    public string Path { get; } = System.IO.Path.Combine(folder, FileName);
    private string TempPath => Path + ".tmp";
    private string LockPath => Path + ".lock";

    /// <summary>Adds the stored entries to <paramref name="into"/>; leaves it empty when there is no usable file.</summary>
    public void Load(Dictionary<string, PreferenceValue> into)
    {
        if (!TryReadCurrent(into, out var problem, out var skipped))
        {
            into.Clear();
            if (problem != null) MoveAside(problem);
            return;
        }
        foreach (var reason in skipped) Log.Warn($"preferences: {Path}: {reason}; that key takes its default");
    }

    /// <summary>False with the problem (null: no file, or it could not be read for a file-system reason, logged).</summary>
    private bool TryReadCurrent(Dictionary<string, PreferenceValue> into, out string? problem, out List<string> skipped)
    {
        problem = null;
        skipped = new List<string>();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"preferences: cannot read {Path} ({e.Message}); starting from defaults");
            return false;
        }
        if (PreferencesFormat.TryRead(bytes, into, skipped, out var reason)) return true;
        problem = reason;
        return false;
    }

    /// <summary>
    /// Writes the entries: under the folder's lock, the keys in <paramref name="changed"/> (set or deleted in this
    /// process) are laid over the file as it is now on disk (all entries are written as they are when
    /// <paramref name="cleared"/> or when there is no readable file), the
    /// result goes to a temporary file that is forced to disk and renamed over the real one, and the folder is
    /// synced. <paramref name="entries"/> becomes the merged result. A crash at any point leaves either the old
    /// file or the new one. False (logged) when the folder is in use by another process for too long or cannot
    /// be written.
    /// </summary>
    public bool Save(Dictionary<string, PreferenceValue> entries, IReadOnlySet<string> changed, bool cleared)
    {
        try
        {
            disk.CreateFolder(Folder);
            using var held = TakeLock();
            if (held == null) return false;
            var merged = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            if (!cleared && TryReadCurrent(merged, out _, out _))
            {
                foreach (var key in changed)
                {
                    if (entries.TryGetValue(key, out var value)) merged[key] = value;
                    else merged.Remove(key);
                }
            }
            else
            {
                // Cleared here, or no usable file to merge with: this process's view is the whole truth.
                merged.Clear();
                foreach (var (key, value) in entries) merged[key] = value;
            }
            var bytes = PreferencesFormat.Write(merged);
            using (var stream = disk.CreateExclusive(TempPath))
            {
                disk.Write(stream, bytes);
                disk.FlushToDisk(stream);
            }
            disk.Replace(TempPath, Path);
            disk.SyncFolder(Folder);
            entries.Clear();
            foreach (var (key, value) in merged) entries[key] = value;
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"preferences: could not write {Path} ({e.Message}); the changes stay in memory");
            return false;
        }
    }

    /// <summary>
    /// The folder's lock: a file that is never renamed or removed, held open exclusively while a save reads,
    /// merges and replaces the preferences. Null (logged) when another process keeps it.
    /// </summary>
    private FileStream? TakeLock()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                if (attempt == LockAttempts)
                {
                    Log.Error($"preferences: the settings folder {Folder} is in use by another Velmarsh ({LockPath} is locked); the changes stay in memory and are written at the next save");
                    return null;
                }
                Thread.Sleep(LockRetryMilliseconds);
            }
        }
    }

    /// <summary>The lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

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
