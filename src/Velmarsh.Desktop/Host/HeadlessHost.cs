using System.Diagnostics;
using com.quorvane.velmarsh;
using Velmarsh.Desktop.Cli;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Host;

/// <summary>
/// --headless: the engine's headless runner, no window and no sound, for replays and measurements. The exit
/// code tells the truth: non-zero when a fatal error was logged (a scene or level that could not be loaded).
/// </summary>
internal static class HeadlessHost
{
    public const int DefaultFrames = 600;

    /// <summary>Longest replay in game seconds, whatever the tape's limit says.</summary>
    public const float MaxReplaySeconds = 600f;

    public static int Run(CommandLineOptions options, string dataRoot)
    {
        var runner = new HeadlessRunner(dataRoot, VelmarshGame.FixedFrameTime);
        runner.Scene.Screen.Width = options.Width;
        runner.Scene.Screen.Height = options.Height;
        int fatalBefore = Log.FatalCount;
        if (options.Replay != null) return Replay(options, runner, fatalBefore);
        GameLauncher.Start(runner.Scene, options.Scene, options.Level, options.Language);
        int frames = options.Frames ?? DefaultFrames;
        long started = Stopwatch.GetTimestamp();
        runner.RunFrames(frames);
        double frameRate = frames / Stopwatch.GetElapsedTime(started).TotalSeconds;
        PreferencesHook.Flush();
        Log.Info($"headless: {frames} frames of scene {runner.Scene.ActiveSceneIndex} ({runner.Scene.ActiveSceneName}), game time {runner.Scene.Time.Time:0.###} s");
        if (options.DumpState != null)
            StateDump.Write(options.DumpState, runner.Scene, LaunchInfo.Describe("headless", "recorded", options.Width, options.Height, frameRate));
        return ExitCode(fatalBefore);
    }

    private static int ExitCode(int fatalBefore)
    {
        int fatal = Log.FatalCount - fatalBefore;
        if (fatal == 0) return 0;
        Console.Error.WriteLine($"Velmarsh: the run logged {fatal} fatal error{(fatal == 1 ? "" : "s")}");
        return 1;
    }

    /// <summary>Frames a replay may run: the tape's limit and 5 s more, capped at <see cref="MaxReplaySeconds"/>.</summary>
    internal static int ReplayFrames(float limit)
    {
        float seconds = float.IsFinite(limit) ? Math.Clamp(limit + 5f, 0f, MaxReplaySeconds) : MaxReplaySeconds;
        return (int)MathF.Ceiling(seconds / VelmarshGame.FixedFrameTime);
    }

    /// <summary>Plays a level's tape to its end and reports whether the level was completed in time.</summary>
    private static int Replay(CommandLineOptions options, HeadlessRunner runner, int fatalBefore)
    {
        var player = GameLauncher.StartReplay(runner.Scene, options.Replay!, options.Language);
        if (player == null) return 1;
        int cap = ReplayFrames(player.Tape.Limit);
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
        return player.Completed ? ExitCode(fatalBefore) : 1;
    }
}
