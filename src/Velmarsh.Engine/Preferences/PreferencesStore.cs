namespace Velmarsh.Engine;

/// <summary>
/// The persistent key-value preferences: ints and texts with defaults. Sets take effect in memory at
/// once; <see cref="Flush"/> writes them to one file (see <see cref="DefaultFolder"/>), atomically.
/// A key holds one value: setting an int replaces a text under the same key and the other way round,
/// and reading a key as the other kind gives the default (with a log line). Safe to use from several threads. Two processes on
/// one folder do not lose each other's keys: a flush keeps what the other wrote for every key this one did not
/// change (see <see cref="PreferencesFile.Save"/>).
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The environment variable that overrides the folder (the --prefs option sets it).</summary>
    public const string FolderVariable = PreferencesFolder.Variable;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly PreferencesFile _file;
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private bool _cleared;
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
            if (!_entries.TryGetValue(StorableKey(key), out var v)) return defaultValue;
            if (!v.IsText) return v.Int;
            Log.Warn($"preferences: {LogText.Quote(key)} holds a text where a whole number is read; using {defaultValue}");
            return defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            if (!_entries.TryGetValue(StorableKey(key), out var v)) return defaultValue;
            if (v.Text is { } text) return text;
            Log.Warn($"preferences: {LogText.Quote(key)} holds a whole number where a text is read; using the default");
            return defaultValue;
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
            key = StorableKey(key);
            if (!_entries.Remove(key)) return;
            _changedKeys.Add(key);
            _changed = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _changedKeys.Clear();
            _cleared = true;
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
            if (!_file.Save(_entries, _changedKeys, _cleared)) return false;
            _changed = false;
            _cleared = false;
            _changedKeys.Clear();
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
            _changedKeys.Add(key);
            _changed = true;
        }
    }

    private static string StorableKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return PreferencesFormat.Storable(key);
    }
}
