using System.Runtime.InteropServices;
using com.quorvane.velmarsh;
using Velmarsh.Desktop.Audio;
using Velmarsh.Desktop.Cli;
using Velmarsh.Desktop.Film;
using Velmarsh.Desktop.Input;
using Velmarsh.Desktop.Rendering;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Host;

/// <summary>Runs the game in a window with sound, then flushes the settings and writes the state dump.</summary>
internal static class DesktopHost
{
    public static int Run(CommandLineOptions options, string dataRoot)
    {
        var input = new DesktopInput();
        FontFiles.Stored = FontMatchCache.ForUser();
        // The scene, its sound, fonts and pictures load on other threads while this one opens the window.
        var loader = new StartupLoader(options, dataRoot, input, RasterCache.ForUser());
        using var game = new VelmarshGame(options, loader.Scene, loader.Fonts, loader.Pictures);
        input.Host = game;
        game.KeyPressed += input.NoteKeyPressed;
        game.Loaded += _ => SdlMouseWatch.Install(input.Buttons);
        var film = options.Film != null ? FilmRecorder.Start(game, options.Film, options.FilmEvery) : null;
        if (options.Film != null && film == null) return 1;
        if (options.Replay != null) WatchReplay(game, loader);
        // Closing from outside (Ctrl+C, a session ending) ends the game the same way as closing its window.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit);
        static void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            VelmarshGame.QuitRequested = true;
        }
        try
        {
            game.Run();
        }
        finally
        {
            SdlMouseWatch.Remove();
            PreferencesHook.Flush();
            film?.Report();
            var audio = loader.Audio;
            if (options.DumpState != null && loader.Scene.IsCompletedSuccessfully)
            {
                var scene = loader.Scene.Result;
                var host = LaunchInfo.Describe("window", audio is MonoGameAudioBackend ? "openal" : "silent", scene.Screen.Width, scene.Screen.Height, game.FrameRate);
                StateDump.Write(options.DumpState, scene, host);
            }
            (audio as IDisposable)?.Dispose();
        }
        return Environment.ExitCode;
    }

    /// <summary>A visible replay ends a few seconds after its tape has (the exit code says whether the level was won).</summary>
    private static void WatchReplay(VelmarshGame game, StartupLoader loader)
    {
        float finishedAt = -1f;
        game.FrameDrawn += (_, _, _) =>
        {
            if (loader.Replay is not { } player)
            {
                Environment.ExitCode = 1;
                VelmarshGame.QuitRequested = true;
                return;
            }
            if (!player.Finished) return;
            if (finishedAt < 0f)
            {
                finishedAt = player.Elapsed;
                Log.Info(player.Completed ? $"replay: level completed after {player.Elapsed:0.00} s" : "replay: level not completed");
                Environment.ExitCode = player.Completed ? 0 : 1;
            }
            if (game.Scene.Time.UnscaledTime > 0f && player.Elapsed - finishedAt > 3f) VelmarshGame.QuitRequested = true;
        };
    }
}
