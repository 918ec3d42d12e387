using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Features;

/// <summary>The conveyor belt with the shipped template: its belt top is at the template's origin, here (0, 1).</summary>
[Collection("game state")]
public class ConveyorTests : IDisposable
{
    private readonly FeatureBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private const float BeltTop = 1f;

    [Theory]
    [InlineData(-1.3f)] // at the back, over the slat that has just come round
    [InlineData(-0.3f)]
    public void ABoxRidesToTheEndAtTheBeltsSpeedAndDropsOffThere(float from)
    {
        _bed.Play($"""<m n="conveyor" x="0" y="{BeltTop}"/><d n="crate" x="{from}" y="{BeltTop + 0.2f}"/>""");
        var crate = _bed.BodyNamed("crate");
        _bed.Seconds(0.5f);
        var start = crate.Position;
        float lowest = float.MaxValue;
        _bed.RunUntil(() => crate.Position.X > 1.3f, 10f, () => lowest = MathF.Min(lowest, crate.Position.Y));
        float seconds = _bed.Engine.Time.Time;
        Assert.InRange(lowest, BeltTop + 0.18f, BeltTop + 0.22f); // carried on top the whole way
        Assert.Equal(Conveyor.SegmentSpeed, (crate.Position.X - start.X) / (seconds - 0.5f), 1);
        Assert.Equal(Conveyor.SegmentSpeed, crate.Velocity.X, 1);

        _bed.Seconds(3f);
        Assert.True(crate.Position.Y < BeltTop - 1f, $"it fell off the far end ({crate.Position})");
        Assert.True(crate.Position.X > 1.5f);
    }

    [Fact]
    public void AfterManyTurnsTheSlatsStillLieEdgeToEdge()
    {
        _bed.Play($"""<m n="conveyor" x="0" y="{BeltTop}"/>""");
        var conveyor = _bed.Find<Conveyor>();
        _bed.Seconds(30f); // five full turns of the belt
        var xs = conveyor.segments.Select(s => s.LocalPosition.X).OrderBy(x => x).ToList();
        for (int i = 1; i < xs.Count; i++) Assert.InRange(xs[i] - xs[i - 1], 0.59f, 0.615f);
        Assert.All(conveyor.segments, s => Assert.Equal(-0.02f, s.LocalPosition.Y, 3));
    }
}
