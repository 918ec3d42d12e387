using System.Diagnostics;
using com.quorvane.velmarsh;
using Velmarsh.Desktop.Cli;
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
        if (options.Replay != null) return Replay(options, runner);
        GameLauncher.Start(runner.Scene, options.Scene, options.Level, options.Language);
        int frames = options.Frames ?? DefaultFrames;
        long started = Stopwatch.GetTimestamp();
        runner.RunFrames(frames);
        double frameRate = frames / Stopwatch.GetElapsedTime(started).TotalSeconds;
        PreferencesHook.Flush();
        Log.Info($"headless: {frames} frames of scene {runner.Scene.ActiveSceneIndex} ({runner.Scene.ActiveSceneName}), game time {runner.Scene.Time.Time:0.###} s");
        if (options.DumpState != null)
            StateDump.Write(options.DumpState, runner.Scene, LaunchInfo.Describe("headless", "recorded", options.Width, options.Height, frameRate));
        return 0;
    }

    /// <summary>Plays a level's tape to its end and reports whether the level was completed in time.</summary>
    private static int Replay(CommandLineOptions options, HeadlessRunner runner)
    {
        var player = GameLauncher.StartReplay(runner.Scene, options.Replay!, options.Language);
        if (player == null) return 1;
        int cap = (int)((player.Tape.Limit + 5f) / VelmarshGame.FixedFrameTime);
        long started = Stopwatch.GetTimestamp();
        int frames = 0;
        for (; !player.Finished && frames < cap; frames++) runner.RunFrames(1);
        double frameRate = frames / Stopwatch.GetElapsedTime(started).TotalSeconds;
        var state = runner.Scene.FindComponent<GameScene>()?.gameState.ToString() ?? "no game scene";
        Console.WriteLine(player.Completed
            ? $"replay level {options.Replay}: completed after {player.Elapsed:0.00} s of game time"
            : $"replay level {options.Replay}: not completed ({state}) after {player.Elapsed:0.00} s of game time");
        PreferencesHook.Flush();
        if (options.DumpState != null)
            StateDump.Write(options.DumpState, runner.Scene, LaunchInfo.Describe("headless", "recorded", options.Width, options.Height, frameRate));
        return player.Completed ? 0 : 1;
    }
}
