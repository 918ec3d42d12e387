/*
 * Checks the recorded input tapes from parsing to winning: the shipped ones must complete their
 * levels, also with shifted times, and malformed text must be refused with its line named. Both
 * winning tests load a level with a TapePlayer as the scene's input and hand it to PlayToTheEnd,
 * which runs frames until the player is finished. GameManager.getInstance is static and outlives a
 * runner, so tests that play several runs clear it before each one. The last test compares two
 * runs of one tape for an identical outcome.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

[Collection("game state")]
public class TapeTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    public static TheoryData<string> ShippedTapes()
    {
        var data = new TheoryData<string>();
        // Sorted because the file system promises no order. The names are compared as text, so
        // "10" comes before "2".
        foreach (var f in Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), "tapes"), "*.tape").OrderBy(f => f))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTapes))]
    public void EveryTapeWinsItsLevelInTime(string level)
    {
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        var player = GameLauncher.StartReplay(runner.Scene, level)!;
        Assert.NotNull(player);
        PlayToTheEnd(runner, player, level, "");
    }

    /// <summary>
    /// No level asks for frame-perfect input: every action of the tape moved by up to ±0.1 s (each its own
    /// seeded amount, kept in order) still wins, for five seeds.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedTapes))]
    public void EveryTapeStillWinsWithItsTimesShaken(string level)
    {
        var root = Resources.FindDataRoot();
        var name = $"tapes/{level}.tape";
        var tape = Tape.Parse(name, File.ReadAllText(Path.Combine(root, "tapes", level + ".tape")));
        for (int seed = 1; seed <= 5; seed++)
        {
            // Without this the manager of the previous seed would still be there when the next run
            // starts.
            GameManager.getInstance = null;
            var runner = new HeadlessRunner(root);
            // The player wraps the runner's own input source and takes its place before the level
            // is started, so the tape is in charge from the first frame.
            var player = new TapePlayer(Shaken(tape, seed), runner.Scene.InputSource);
            runner.Scene.InputSource = player;
            GameLauncher.Start(runner.Scene, null, level, null);
            PlayToTheEnd(runner, player, level, $" with seed {seed}");
        }
    }

    private static Tape Shaken(Tape tape, int seed)
    {
        var random = new Random(seed);
        var actions = new List<TapeAction>();
        float last = 0f;
        foreach (var a in tape.Actions)
        {
            // The shift runs from -0.1 up to just under 0.1 s. The inner maximum keeps times from
            // going below zero, the outer one keeps them in order: actions at 1.00 and 1.05
            // shifted by +0.08 and -0.06 would be 1.08 and 0.99, and the second is raised to 1.08.
            last = MathF.Max(last, MathF.Max(0f, a.Time + (float)(random.NextDouble() * 0.2 - 0.1)));
            actions.Add(a with { Time = last });
        }
        return new Tape(tape.Name, tape.Limit, actions);
    }

    /// <summary>Which objective was current and where the machines stood, for a failure message.</summary>
    private static string Where(GameScene scene)
    {
        // The message is built before the assertion is called, so this runs for levels that were
        // won as well. It must therefore cope with a finished level: with no current objective
        // IndexOf gives -1, and destroyed machines are left out.
        var manager = scene.objectivesManager!;
        var machines = scene.vehicles.Where(v => v != null && !v.IsDestroyed)
            .Select(v => $"{v.GetType().Name} at ({v.getMainTransform().Position.X:0.00}, {v.getMainTransform().Position.Y:0.00})");
        return $"objective {manager.objectives.IndexOf(manager.currentObjective!)} current; {string.Join(", ", machines)}";
    }

    private static void PlayToTheEnd(HeadlessRunner runner, TapePlayer player, string level, string how)
    {
        // Needs the level to be loaded already. The scene is looked up once, so the checks below
        // concern the attempt the tape began with.
        var scene = runner.Scene.FindComponent<GameScene>()!;
        bool everFailed = false;
        // At most 18000 frames, five minutes at 60 a second, so a player that never finishes ends
        // in a failed assertion and not in a hang.
        for (int frame = 0; !player.Finished && frame < 60 * 300; frame++)
        {
            runner.RunFrames(1);
            // Noted on every frame, so a failure still counts if the state has changed again by
            // the end.
            everFailed |= scene.gameState == GameState.LEVEL_FAILED;
        }
        Assert.False(everFailed, $"level {level} failed during its tape{how}");
        Assert.True(player.Completed, $"level {level} was not completed within {player.Tape.Limit} s{how} (state {scene.gameState}; {Where(scene)})");
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
    }

    [Theory]
    [InlineData("0.3 slider 1", "no 'limit' line")]
    [InlineData("limit 5\n0.3 slidre 1", ":2: unknown action 'slidre'")]
    [InlineData("limit 5\n2 slider 1\n1 slider 0", ":3: times must not go back")]
    [InlineData("limit 5\n1 pad 1", ":2: expected a number at word 4")]
    [InlineData("limit 5\n1 catch twice", "catch takes tap, hold or release")]
    public void BadTapesNameTheirLine(string text, string message)
    {
        var ex = Assert.Throws<FormatException>(() => Tape.Parse("t.tape", text));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void ATapeReadsItsActionsInOrder()
    {
        var tape = Tape.Parse("t.tape", "# comment\nlimit 9\n0.5 slider -0.5 # half left\n1 pad 0 1\n2 catch hold\n3 catch release\n4 switch\n");
        Assert.Equal(9f, tape.Limit);
        Assert.Equal(new[] { TapeControl.Slider, TapeControl.Pad, TapeControl.Catch, TapeControl.Catch, TapeControl.Switch },
            tape.Actions.Select(a => a.Control));
        Assert.Equal(-0.5f, tape.Actions[0].Offset.X);
        Assert.False(tape.Actions[3].Press);
        Assert.True(tape.Actions[4].Tap);
    }

    [Fact]
    public void TheSameTapeGivesTheSameWorld()
    {
        string Run()
        {
            GameManager.getInstance = null;
            var runner = new HeadlessRunner(Resources.FindDataRoot());
            var player = GameLauncher.StartReplay(runner.Scene, "2")!;
            runner.RunFrames(400);
            var truck = runner.Scene.FindComponent<GameScene>()!.vehicles[0];
            var p = truck.Transform.Position;
            // The R format writes floats so that they read back exactly, which makes comparing the
            // two texts a comparison of the values without any tolerance.
            return $"{p.X:R} {p.Y:R} {truck.Transform.Rotation:R} {truck.currentSpeed:R} {player.Elapsed:R}";
        }
        Assert.Equal(Run(), Run());
    }
}
