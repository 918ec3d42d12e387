/*
 * Runs horizontal and vertical platforms from level elements that give a start, a destination, a
 * delay and a speed, and compares positions with the timetable these imply. A platform sets out at
 * once, waits its delay at the destination, returns, waits again and repeats. Several checks are
 * timed to fall inside a wait, so changing a delay, speed or distance means working out the run
 * times again.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Features;

/// <summary>Shuttling platforms and lifts, with the shipped templates.</summary>
[Collection("game state")]
public class PlatformTests : IDisposable
{
    private readonly FeatureBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void APlatformCarriesAParkedTruckThereAndBackByFriction()
    {
        var scene = _bed.Play("""<m n="platformHorizontal" x="0" y="1" destination="4" delay="1" speed="1"/><v n="Truck" d="1" x="0" y="1.7"/>""");
        var truck = scene.vehicles[0];
        var deck = _bed.Find<PlatformHorizontal>().body!;
        // The truck's place relative to the deck; if it stays the same while the deck moves, the
        // truck is being carried and not left behind.
        float Offset() => truck.Transform.Position.X - deck.Position.X;
        _bed.Seconds(0.5f);
        float onDeck = Offset();
        // The trip of 4 takes 4 s and the wait lasts until 5 s, so this reads at 4.5 s, in
        // mid-wait.
        _bed.Seconds(4f); // out to 4, waiting there
        Assert.Equal(4f, deck.Position.X, 1);
        Assert.Equal(onDeck, Offset(), 1);
        // Now at 9.5 s: the deck left at 5 s, was back at 9 s and waits until 10 s.
        _bed.Seconds(5f); // back to the start
        Assert.Equal(0f, deck.Position.X, 1);
        Assert.Equal(onDeck, Offset(), 1);
        Assert.InRange(truck.Transform.Position.Y, 1.6f, 1.8f); // still on the deck
    }

    [Fact]
    public void ALiftRaisesATruckToItsDestinationOnTime()
    {
        var scene = _bed.Play("""<m n="platformVertical" x="0" y="-1" destination="1" delay="2" speed="0.5"/><v n="Truck" d="1" x="0" y="-0.3"/>""");
        var lift = _bed.Find<PlatformVertical>();
        // From -1 to 1 at 0.5 a second takes 4 s, so 4.2 s falls early in the 2 s wait.
        _bed.Seconds(4.2f);
        Assert.Equal(1f, lift.body!.Position.Y, 1);
        Assert.Equal(1.7f, scene.vehicles[0].Transform.Position.Y, 1);
    }

    [Fact]
    public void APlatformWaitsItsDelayAtEachEndAndShuttlesOn()
    {
        _bed.Play("""<m n="platformHorizontal" x="0" y="1" destination="2" delay="0.5" speed="1"/>""");
        var deck = _bed.Find<PlatformHorizontal>().body!;
        var xs = new List<float>();
        // Seven seconds cover out by 2 s, wait to 2.5, back by 4.5, wait to 5, and the second trip
        // out.
        for (int i = 0; i < 60 * 7; i++)
        {
            _bed.Frames(1);
            xs.Add(deck.Position.X);
        }
        float Seconds(Func<float, bool> where) => xs.Count(where) / 60f;
        Assert.InRange(xs.Max(), 2f, 2.04f);
        Assert.InRange(xs.Min(), -0.04f, 0f);
        Assert.InRange(Seconds(x => x >= 1.98f), 0.5f, 0.6f);   // waited at the far end
        Assert.InRange(Seconds(x => x <= 0.02f), 0.5f, 0.65f);  // and at the start, then set out again
        Assert.True(xs[^1] > 0.3f, "out again after the second wait");
    }

    [Fact]
    public void WithNoDelayAPlatformTurnsInTheFrameItArrives()
    {
        _bed.Play("""<m n="platformVertical" x="0" y="0" destination="1" delay="0" speed="1"/>""");
        var deck = _bed.Find<PlatformVertical>().body!;
        Assert.True(_bed.RunUntil(() => deck.Position.Y >= 1f, 2f));
        // One frame after arrival the velocity must already be the full speed downwards, with no
        // frame at rest between.
        _bed.Frames(1);
        Assert.Equal(-1f, deck.Velocity.Y);
    }

    [Fact]
    public void APlatformWhoseDestinationIsNotPastItsStartNeverMoves()
    {
        _bed.Play("""<m n="platformHorizontal" x="3" y="1" destination="2" delay="0.2" speed="1"/>""");
        var deck = _bed.Find<PlatformHorizontal>().body!;
        float most = 0f;
        // The condition never holds, so this runs the full 3 s and keeps the largest distance from
        // the start, in either direction.
        _bed.RunUntil(() => false, 3f, () => most = MathF.Max(most, MathF.Abs(deck.Position.X - 3f)));
        Assert.True(most < 0.02f, $"it moved {most}");
    }

    [Fact]
    public void ANegativeSpeedIsReadAsItsSizeWithALogLine()
    {
        // Capturing starts before the level is played, so a warning written during loading is
        // caught as well.
        using (Log.Capture(out var lines))
        {
            _bed.Play("""<m n="platformHorizontal" x="0" y="1" destination="2" delay="0" speed="-1"/>""");
            _bed.Seconds(1f);
            Assert.Contains(lines, l => l.StartsWith("warn") && l.Contains("platformHorizontal") && l.Contains("-1"));
        }
        var platform = _bed.Find<PlatformHorizontal>();
        Assert.Equal(1f, platform.speed);
        Assert.Equal(1f, platform.body!.Position.X, 1);
    }
}
