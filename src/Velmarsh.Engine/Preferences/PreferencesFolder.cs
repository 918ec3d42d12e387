namespace Velmarsh.Engine;

/// <summary>
/// Where the preferences file lives: the folder named by VELMARSH_PREFS_DIR when set, else
/// "velmarsh" under the user's config folder ($XDG_CONFIG_HOME, else ~/.config).
/// </summary>
internal static class PreferencesFolder
{
    public const string Variable = "VELMARSH_PREFS_DIR";

    public static string Resolve(Func<string, string?> environment, string home)
    {
        var chosen = environment(Variable);
        if (!string.IsNullOrEmpty(chosen)) return Path.GetFullPath(chosen);

        var config = environment("XDG_CONFIG_HOME");
        // A relative XDG_CONFIG_HOME is invalid and must be ignored.
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            // No home at all (a bare service account): fall back to the temporary folder rather than the working one.
            config = Path.Combine(home.Length > 0 ? home : Path.GetTempPath(), ".config");
        }
        return Path.Combine(config, "velmarsh");
    }
}
