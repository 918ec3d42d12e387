using System.Runtime.InteropServices;
using Velmarsh.Desktop.Audio;
using Velmarsh.Desktop.Cli;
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
        scene.InputSource = input;
        scene.State.Register("input", () => InputSnapshot.Describe(scene.Input));
        scene.LoadSceneNow(options.Scene);
        // Closing from outside (Ctrl+C, a session ending) ends the game the same way as closing its window.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit);
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            game.RequestQuit();
        }
        try
        {
            game.Run();
        }
        finally
        {
            PreferencesHook.Flush();
            if (options.DumpState != null)
            {
                var host = LaunchInfo.Describe("window", audio is MonoGameAudioBackend ? "openal" : "silent", scene.Screen.Width, scene.Screen.Height);
                StateDump.Write(options.DumpState, scene, host);
            }
            (audio as IDisposable)?.Dispose();
        }
        return Environment.ExitCode;
    }
}
