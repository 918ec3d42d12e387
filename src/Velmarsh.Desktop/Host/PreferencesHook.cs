namespace Velmarsh.Desktop.Host;

/// <summary>
/// Where the host hands over to the preferences store: the folder it lives in (--prefs, passed on as
/// VELMARSH_PREFS_DIR, which the store reads) and the flush on a clean exit. The store itself is engine code;
/// until it is wired in, <see cref="Flush"/> has nothing to write.
/// </summary>
internal static class PreferencesHook
{
    public const string FolderVariable = "VELMARSH_PREFS_DIR";

    /// <summary>Set by whoever owns the preferences store: writes pending settings to disk.</summary>
    public static Action? FlushAction { get; set; }

    public static void UseFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return;
        Environment.SetEnvironmentVariable(FolderVariable, Path.GetFullPath(folder));
    }

    /// <summary>The folder the settings are stored in: --prefs / $VELMARSH_PREFS_DIR, else $XDG_CONFIG_HOME/velmarsh or ~/.config/velmarsh.</summary>
    public static string Folder()
    {
        var env = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "velmarsh");
    }

    public static void Flush()
    {
        try
        {
            FlushAction?.Invoke();
        }
        catch (IOException ex)
        {
            Engine.Log.Error($"settings could not be saved: {ex.Message}");
        }
    }
}
