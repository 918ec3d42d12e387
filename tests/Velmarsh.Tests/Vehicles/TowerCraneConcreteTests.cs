/*
 * Plays small levels holding one concrete tower crane and checks how its bucket pours and how its
 * rope runs. xUnit builds a new instance for each test case, so each starts with its own CraneBed,
 * which Dispose releases afterwards. A test calls Play first, then works the pad and catch button
 * frame by frame and reads the bucket and rope joint. The collection attribute keeps these tests
 * from running in parallel with other classes of the same collection.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>The concrete tower crane in play, standing at x 0 on ground whose top is at y 0, facing d.</summary>
[Collection("game state")]
public class TowerCraneConcreteTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private TowerCraneConcrete Play(int d, string more = "")
    {
        _bed.Play($"""<v n="TowerCraneConcrete" d="{d}" x="0" y="0"/>{more}""");
        _bed.Frames(2);
        return _bed.Machine<TowerCraneConcrete>();
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Holding_the_catch_button_pours_concrete_until_it_is_let_go(int d)
    {
        var crane = Play(d);
        var bucket = crane.concreteBucket!;
        var stream = bucket.cementParticles!;
        Assert.True(_bed.Scene.catchController!.pressingMode);
        Assert.False(stream.Emitting);
        _bed.Pad(0, -1, 60); // lower the bucket a little
        // 60 frames make one second, so 100 − 30 = 70 units should be left; the 2 units of slack
        // cover about four frames at 0.5 a frame.
        _bed.HoldCatch(60);
        Assert.InRange(bucket.currentConcrete, 100f - 30f - 2f, 100f - 30f + 2f); // 30 a second
        Assert.False(stream.Emitting);
        Assert.False(bucket.concreteLoop!.IsPlaying);

        var before = bucket.currentConcrete;
        // HoldCatch has let the button go by the time it returns, so the press is made by hand
        // here to look at the stream while it still runs.
        _bed.Scene.catchController!.onGetMouseButtonDown();
        _bed.Scene.catchController.onGetMouseButton(default);
        _bed.Frames(30);
        Assert.True(stream.Emitting && bucket.concreteLoop.IsPlaying);
        Assert.True(stream.ParticleCount > 0);
        Assert.True(bucket.fill!.LocalPosition.Y < -0.5f && bucket.fill.LocalPosition.Y > -1f);
        _bed.Scene.catchController.onGetMouseButtonUp();
        Assert.False(stream.Emitting);
        Assert.True(bucket.currentConcrete < before);
    }

    [Fact]
    public void An_empty_bucket_stops_pouring_by_itself_and_does_not_start_again()
    {
        var crane = Play(-1);
        var bucket = crane.concreteBucket!;
        _bed.HoldCatch(240); // 100 units at 30 a second: empty after about 3.3 s
        Assert.True(bucket.isEmpty());
        Assert.False(bucket.cementParticles!.Emitting);
        Assert.Equal(-1f, bucket.fill!.LocalPosition.Y, 3);
        _bed.HoldCatch(10);
        Assert.False(bucket.cementParticles.Emitting);
        Assert.False(bucket.concreteLoop!.IsPlaying);
    }

    [Fact]
    public void The_bucket_is_hauled_in_no_closer_than_a_tenth_of_a_unit_below_the_trolley()
    {
        var crane = Play(-1);
        var rope = crane.distanceJoint!;
        _bed.Pad(0, 1, 240);
        Assert.Equal(0.1f, rope.Distance);
        _bed.Pad(0, -1, 60);
        // One second of lowering from the 0.1 limit gives 0.8875; the tolerance is a little over
        // two frames of rope at 0.013 each.
        Assert.InRange(rope.Distance, 0.1f + 0.7875f - 0.03f, 0.1f + 0.7875f + 0.03f);
    }

    [Fact]
    public void Leaving_the_crane_stops_the_pour_the_pressing_mode_and_the_rope()
    {
        var crane = Play(-1, """<v n="Truck" d="-1" x="8" y="0.7"/>""");
        var bucket = crane.concreteBucket!;
        var catchButton = _bed.Scene.catchController!;
        // The pad stays pushed across the switch; if the crane kept that input, the rope would
        // grow during the second waited below.
        _bed.Pad(0, -1, 20, release: false);
        catchButton.onGetMouseButtonDown();
        catchButton.onGetMouseButton(default);
        _bed.Frames(1);
        Assert.True(bucket.cementParticles!.Emitting);
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.False(bucket.cementParticles.Emitting);
        Assert.False(catchButton.pressingMode);
        float length = crane.distanceJoint!.Distance;
        _bed.Seconds(1);
        Assert.Equal(length, crane.distanceJoint.Distance);
    }
}
