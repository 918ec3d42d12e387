using System.Runtime.InteropServices;
using com.quorvane.velmarsh;
using Velmarsh.Desktop.Audio;
using Velmarsh.Desktop.Cli;
using Velmarsh.Desktop.Film;
using Velmarsh.Desktop.Input;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Host;

/// <summary>Runs the game in a window with sound, then flushes the settings and writes the state dump.</summary>
internal static class DesktopHost
{
    public static int Run(CommandLineOptions options, string dataRoot)
    {
        var scene = new Scene(new Resources(dataRoot));
        var audio = MonoGameAudioBackend.Create();
        scene.Audio.Backend = audio;
        scene.Screen.Width = options.Width;
        scene.Screen.Height = options.Height;
        using var game = new VelmarshGame(options, scene);
        var input = new DesktopInput(game);
        game.KeyPressed += input.NoteKeyPressed;
        game.Loaded += _ => SdlMouseWatch.Install(input.Buttons);
        scene.InputSource = input;
        scene.State.Register("input", () => InputSnapshot.Describe(scene.Input));
        var film = options.Film != null ? FilmRecorder.Start(game, options.Film, options.FilmEvery) : null;
        if (options.Film != null && film == null) return 1;
        if (options.Replay != null) WatchReplay(game, GameLauncher.StartReplay(scene, options.Replay, options.Language));
        else GameLauncher.Start(scene, options.Scene, options.Level, options.Language);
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
            if (options.DumpState != null)
            {
                var host = LaunchInfo.Describe("window", audio is MonoGameAudioBackend ? "openal" : "silent", scene.Screen.Width, scene.Screen.Height);
                StateDump.Write(options.DumpState, scene, host);
            }
            (audio as IDisposable)?.Dispose();
        }
        return Environment.ExitCode;
    }

    /// <summary>A visible replay ends a few seconds after its tape has (the exit code says whether the level was won).</summary>
    private static void WatchReplay(VelmarshGame game, TapePlayer? player)
    {
        if (player == null)
        {
            Environment.ExitCode = 1;
            VelmarshGame.QuitRequested = true;
            return;
        }
        float finishedAt = -1f;
        game.FrameDrawn += (_, _, _) =>
        {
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
