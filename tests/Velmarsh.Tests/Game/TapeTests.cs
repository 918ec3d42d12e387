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
        var scene = runner.Scene.FindComponent<GameScene>()!;
        bool everFailed = false;
        for (int frame = 0; !player.Finished && frame < 60 * 300; frame++)
        {
            runner.RunFrames(1);
            everFailed |= scene.gameState == GameState.LEVEL_FAILED;
        }
        Assert.False(everFailed, $"level {level} failed during its tape");
        Assert.True(player.Completed, $"level {level} was not completed within {player.Tape.Limit} s (state {scene.gameState})");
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
            return $"{p.X:R} {p.Y:R} {truck.Transform.Rotation:R} {truck.currentSpeed:R} {player.Elapsed:R}";
        }
        Assert.Equal(Run(), Run());
    }
}
