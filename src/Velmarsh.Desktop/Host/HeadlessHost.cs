using Velmarsh.Desktop.Cli;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Host;

/// <summary>--headless: the engine's headless runner, no window and no sound, for replays and measurements.</summary>
internal static class HeadlessHost
{
    public const int DefaultFrames = 600;

    public static int Run(CommandLineOptions options, string dataRoot)
    {
        var runner = new HeadlessRunner(dataRoot, VelmarshGame.FixedFrameTime);
        runner.Scene.Screen.Width = options.Width;
        runner.Scene.Screen.Height = options.Height;
        GameLauncher.Start(runner.Scene, options.Scene, options.Level, options.Language);
        int frames = options.Frames ?? DefaultFrames;
        runner.RunFrames(frames);
        PreferencesHook.Flush();
        Log.Info($"headless: {frames} frames of scene {runner.Scene.ActiveSceneIndex} ({runner.Scene.ActiveSceneName}), game time {runner.Scene.Time.Time:0.###} s");
        if (options.DumpState != null)
            StateDump.Write(options.DumpState, runner.Scene, LaunchInfo.Describe("headless", "recorded", options.Width, options.Height));
        return 0;
    }
}
