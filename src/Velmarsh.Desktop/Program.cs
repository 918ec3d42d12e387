/*
 * Parses the command line, then hands over to one runner, whose return value becomes the exit
 * code. Help and the contact sheet finish before preferences, launch options and the data root are
 * set up; the other runs need a data root containing scenes/scenes.xml. A bad command line exits
 * with 2, while missing data and the failures caught here exit with 1.
 */
using Velmarsh.Desktop.Bench;
using Velmarsh.Desktop.Cli;
using Velmarsh.Desktop.Film;
using Velmarsh.Desktop.Host;
using Velmarsh.Engine;

namespace Velmarsh.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"Velmarsh: {error}");
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Help);
            return 0;
        }
        if (options.ContactSheet != null) return ContactSheet.Run(options.ContactSheet);

        PreferencesHook.UseFolder(options.PrefsDir);
        PreferencesHook.FlushAction = () => com.quorvane.velmarsh.GamePlatform.Preferences.Flush();
        if (!options.Headless) com.quorvane.velmarsh.GameLauncher.InstallDesktopServices(() => VelmarshGame.QuitRequested = true);
        LaunchInfo.Store(options);
        var dataRoot = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Resources.FindDataRoot();
        // Looks for one required file, so a wrong --data folder ends in a message before a runner
        // starts.
        if (!File.Exists(Path.Combine(dataRoot, "scenes", "scenes.xml")))
        {
            Console.Error.WriteLine($"Velmarsh: no game data in {dataRoot} (scenes/scenes.xml is missing); pass --data DIR");
            return 1;
        }

        try
        {
            // Tested before Headless, so with both options set the benchmark runs.
            if (options.Bench != null) return BenchRunner.Run(options, dataRoot);
            if (options.Headless) return HeadlessHost.Run(options, dataRoot);
            return DesktopHost.Run(options, dataRoot);
        }
        catch (Exception ex) when (ex is ResourceException or TemplateException)
        {
            Console.Error.WriteLine($"Velmarsh: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException
                                   || (ex is InvalidOperationException && ex.Message.Contains("SDL", StringComparison.Ordinal)))
        {
            // An InvalidOperationException whose message lacks the exact text "SDL" does not get
            // here; it goes uncaught.
            Console.Error.WriteLine($"Velmarsh: cannot open a window ({ex.Message}). Is there a display (DISPLAY or WAYLAND_DISPLAY) with OpenGL?");
            return 1;
        }
    }
}
