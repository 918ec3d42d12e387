using System.Globalization;
using System.Text;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Xunit.Abstractions;

namespace Velmarsh.Tests.Reliability;

/// <summary>
/// Every shipped level played for minutes of game time with seeded random controller input (drive, steer, lift,
/// catch, switch and delete machines), restarted whenever it ends: nothing escapes, no pose or speed stops being
/// finite, no body leaves the level's walls, and the managed memory stays flat. Each level gets 10 simulated
/// minutes while the levels together stay within an hour of game time (a few seconds of the test run); with more
/// levels each gets its share. VELMARSH_SOAK_MINUTES sets the minutes per level whatever the number of levels.
/// </summary>
[Collection("game state")]
public class SoakTests(ITestOutputHelper output)
{
    private const float FullMinutes = 10f;
    private const float AllLevelsMinutes = 60f;
    private const int FrameRate = 60;
    private const int CheckEvery = 30;

    /// <summary>How far past a wall a body may be (the walls are thin; a body resting against one pokes a little through).</summary>
    private const float WallMargin = 0.5f;

    /// <summary>Growth of the live managed heap allowed between the end of the first tenth and the end.</summary>
    private const long FlatBytes = 8L << 20;

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), "levels"), "*.xml").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_level_played_at_random_for_minutes_keeps_everything_finite_inside_its_walls_and_its_memory_flat(string level)
    {
        float minutes = float.TryParse(Environment.GetEnvironmentVariable("VELMARSH_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0
            ? m
            : MathF.Min(FullMinutes, AllLevelsMinutes / Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), "levels"), "*.xml").Length);
        int frames = (int)(minutes * 60f * FrameRate);
        using var sandbox = new GameSandbox();
        TestLog.AllowErrors(); // judged below: a hook failure or a non-finite body fails the soak
        var runner = new HeadlessRunner(Resources.FindDataRoot(), 1f / FrameRate);
        var tape = Tape.Parse($"soak {level}", RandomTape(int.Parse(level, CultureInfo.InvariantCulture), minutes * 60f));
        var player = new TapePlayer(tape, runner.Scene.InputSource);
        runner.Scene.InputSource = player;
        var failures = new List<string>();
        int restarts = 0, endedFor = 0;
        long warmBytes = 0, endBytes;
        var bodies = new List<RigidBody>();
        List<string> lines;
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        using (Log.Capture(out lines))
        {
            try
            {
                GameLauncher.Start(runner.Scene, null, level, null);
                for (int frame = 1; frame <= frames && failures.Count < 20; frame++)
                {
                    runner.RunFrames(1);
                    var scene = runner.Scene.FindComponent<GameScene>();
                    // A level that ended (won, failed, every machine deleted) starts again after two seconds.
                    endedFor = scene is { levelFinished: true } ? endedFor + 1 : 0;
                    if (endedFor > 2 * FrameRate)
                    {
                        runner.Scene.LoadScene(2);
                        restarts++;
                        endedFor = 0;
                    }
                    if (frame % CheckEvery == 0 && scene != null) Check(runner.Scene, bodies, frame, failures);
                    if (frame == frames / 10) warmBytes = LiveBytes();
                }
            }
            catch (Exception ex)
            {
                failures.Add($"escaped: {ex}");
            }
            finally
            {
                Log.Quiet = quiet;
            }
        }
        endBytes = LiveBytes();
        foreach (var l in lines.Where(l => l.Contains(" failed: System.", StringComparison.Ordinal)).Take(5)) failures.Add(LogText.Cut(l, 300));
        int nonFinite = lines.Count(l => l.Contains("it is put back where it last was", StringComparison.Ordinal));
        long growth = endBytes - warmBytes;
        output.WriteLine($"soak: level {level}: {minutes:0.#} simulated minutes ({frames} frames), {tape.Actions.Count} random actions, {restarts} restarts, " +
                         $"exceptions {failures.Count(f => f.StartsWith("escaped", StringComparison.Ordinal) || f.Contains(" failed: "))}, " +
                         $"non-finite states {failures.Count(f => f.Contains("not finite"))} (bodies put back {nonFinite}), " +
                         $"escapes {failures.Count(f => f.Contains("outside the walls"))}, memory {(growth >= 0 ? "+" : "")}{growth / 1048576.0:0.00} MB");
        foreach (var f in failures) output.WriteLine(f);
        Assert.Empty(failures);
        Assert.True(growth < FlatBytes, $"level {level}: the live heap grew by {growth} bytes");
    }

    private static void Check(Scene scene, List<RigidBody> bodies, int frame, List<string> failures)
    {
        if (HeadlessCase.FindNotFinite(scene) is { } bad) failures.Add($"frame {frame}: not finite: {bad}");
        var left = scene.Find("wallLeft");
        var right = scene.Find("wallRight");
        var bottom = scene.Find("wallBottom");
        var top = scene.Find("wallTop");
        if (left == null || right == null || bottom == null || top == null) return;
        float x0 = left.Transform.Position.X - WallMargin, x1 = right.Transform.Position.X + WallMargin;
        float y0 = bottom.Transform.Position.Y - WallMargin, y1 = top.Transform.Position.Y + WallMargin;
        bodies.Clear();
        scene.FindComponents(bodies);
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            if (b.Type == RigidBodyType.Dynamic && (p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1))
                failures.Add($"frame {frame}: {b.SceneObject.Path} at ({p.X:0.##}, {p.Y:0.##}) is outside the walls ({x0:0.##}..{x1:0.##}, {y0:0.##}..{y1:0.##})");
        }
    }

    private static long LiveBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>A tape of random actions every 0.2 to 2 s: mostly driving and steering, now and then a catch, a switch or a delete.</summary>
    private static string RandomTape(int seed, float seconds)
    {
        var random = new Random(seed);
        var tape = new StringBuilder(FormattableString.Invariant($"limit {seconds + 60f}\n"));
        float Signed() => (float)(random.NextDouble() * 2 - 1);
        for (float t = 0.5f; t < seconds; t += 0.2f + 1.8f * (float)random.NextDouble())
        {
            var action = random.Next(100) switch
            {
                < 30 => FormattableString.Invariant($"slider {Signed():0.##}"),
                < 40 => "slider 0",
                < 60 => FormattableString.Invariant($"pad {Signed():0.##} {Signed():0.##}"),
                < 65 => "pad 0 0",
                < 72 => random.Next(2) == 0 ? "up" : "down",
                < 78 => "updown-release",
                < 88 => "catch " + (random.Next(3) switch { 0 => "tap", 1 => "hold", _ => "release" }),
                < 97 => "switch",
                _ => "delete",
            };
            tape.Append(FormattableString.Invariant($"{t:0.###} {action}\n"));
        }
        return tape.ToString();
    }
}
