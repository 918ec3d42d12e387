namespace Velmarsh.Engine;

/// <summary>
/// The persistent key-value preferences: ints and texts with defaults. Sets take effect in memory at
/// once; <see cref="Flush"/> writes them to one file (see <see cref="DefaultFolder"/>), atomically.
/// A key holds one value: setting an int replaces a text under the same key and the other way round,
/// and reading a key as the other kind gives the default. Safe to use from several threads.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The environment variable that overrides the folder (the --prefs option sets it).</summary>
    public const string FolderVariable = PreferencesFolder.Variable;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly PreferencesFile _file;
    private bool _changed;

    /// <summary>Opens the store in <see cref="DefaultFolder"/>.</summary>
    public PreferencesStore() : this(DefaultFolder())
    {
    }

    /// <summary>Opens the store kept in <paramref name="folder"/>, reading what was flushed there before.</summary>
    public PreferencesStore(string folder) : this(folder, PreferencesDisk.Real)
    {
    }

    /// <summary>A store whose saves go through <paramref name="disk"/> (a test watches the steps).</summary>
    internal PreferencesStore(string folder, PreferencesDisk disk)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _file = new PreferencesFile(Path.GetFullPath(folder), disk);
        _file.Load(_entries);
    }

    public string Folder => _file.Folder;
    public string FilePath => _file.Path;

    /// <summary>True while there are sets or deletes that <see cref="Flush"/> has not written yet.</summary>
    public bool HasUnflushedChanges
    {
        get { lock (_gate) return _changed; }
    }

    /// <summary>
    /// $VELMARSH_PREFS_DIR when set, else $XDG_CONFIG_HOME/velmarsh, else ~/.config/velmarsh.
    /// </summary>
    public static string DefaultFolder() =>
        PreferencesFolder.Resolve(Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(StorableKey(key), out var v) && !v.IsText ? v.Int : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _entries.TryGetValue(StorableKey(key), out var v) && v.Text is { } text ? text : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(PreferencesFormat.Storable(value)));
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _entries.ContainsKey(StorableKey(key));
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(StorableKey(key))) _changed = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _changed = true;
        }
    }

    /// <summary>
    /// Writes the values to disk if anything changed since the last flush. False when the write failed
    /// (logged; the values stay in memory and the next flush tries again). Never throws.
    /// </summary>
    public bool Flush()
    {
        lock (_gate)
        {
            if (!_changed) return true;
            if (!_file.Save(_entries)) return false;
            _changed = false;
            return true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        key = StorableKey(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && old == value) return;
            _entries[key] = value;
            _changed = true;
        }
    }

    private static string StorableKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return PreferencesFormat.Storable(key);
    }
}
