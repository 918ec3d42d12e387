using Velmarsh.Desktop.Cli;

namespace Velmarsh.Desktop.Host;

/// <summary>
/// What the command line asked for beyond the window itself: a level to go straight into and a language.
/// Kept here until the game scene and the text table read them; written into the state dump.
/// </summary>
internal static class LaunchInfo
{
    public static string? Level { get; private set; }
    public static string? Language { get; private set; }

    public static void Store(CommandLineOptions options)
    {
        Level = options.Level;
        Language = options.Language;
    }

    /// <param name="frameRate">Frames run per second of real time.</param>
    public static Dictionary<string, object?> Describe(string mode, string audio, int width, int height, double frameRate) => new()
    {
        ["mode"] = mode,
        ["audio"] = audio,
        ["gameArea"] = new[] { width, height },
        ["level"] = Level,
        ["language"] = Language,
        ["frameRate"] = Math.Round(frameRate, 1),
    };
}
