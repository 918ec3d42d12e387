using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Sensors;

/// <summary>The concrete crane's bucket pouring into the basin below it, running empty and refilled by a cement stream.</summary>
[Collection("game state")]
public class ConcreteBucketTests : IDisposable
{
    private readonly ObjectsBed _bed = new ObjectsBed().Ship();
    public void Dispose() => _bed.Dispose();

    private const float Ground = ObjectsBed.Ground;

    [Fact]
    public void TheBucketEmptiesWhilePouringStopsAndPulsesWhenEmptyAndRefillsUnderACementStream()
    {
        var scene = _bed.Play($"""
            <m n="cement" x="0" y="{Ground}" level="{Ground + 1}"/>
            <m n="bucket" x="0" y="{Ground + 2.2f}"/>
            <m n="cementJet" x="0" y="{Ground + 3.4f}"/>
            """);
        var bucket = _bed.First<ConcreteBucket>();
        var stream = bucket.cementParticles!;
        var sound = bucket.concreteLoop!;
        var cement = scene.cementSensor!;
        _bed.Frames(2);
        Assert.Equal((100f, -0.5f), (bucket.currentConcrete, bucket.fill!.LocalPosition.Y));
        var surface = cement.Transform.Position.Y;

        // Pouring: 30 a second out, the fill sinking, the stream raising the cement below; its own stream never
        // reaches its sensor.
        bucket.setCementParticleEnabled(true);
        Assert.True(stream.Emitting && sound.IsPlaying);
        _bed.Seconds(1f);
        Assert.Equal(70f, bucket.currentConcrete, 0);
        Assert.Equal(0.5f * bucket.currentConcrete / 100f - 1f, bucket.fill.LocalPosition.Y, 4);
        Assert.True(cement.Transform.Position.Y > surface + 0.05f);

        _bed.RunUntil(() => bucket.isEmpty(), 200, "the bucket running empty");
        Assert.Equal(-1f, bucket.fill.LocalPosition.Y, 4);
        Assert.False(stream.Emitting || sound.IsPlaying || bucket.catchButtonPressed);
        Assert.True(bucket.runLoopingAnimation);
        var tints = new HashSet<Color>();
        for (int i = 0; i < 40; i++)
        {
            _bed.Frames(1);
            tints.Add(bucket.bucketRenderer!.Color);
        }
        Assert.True(tints.Count > 4, "the empty bucket pulses, again and again");

        // An empty bucket refuses to pour.
        bucket.setCementParticleEnabled(true);
        Assert.False(stream.Emitting || sound.IsPlaying || bucket.catchButtonPressed);

        // Cement into its mouth stops the pulse and fills it, up to its capacity.
        _bed.Emitter("cementJet").Play();
        _bed.RunUntil(() => bucket.currentConcrete > 0f, 120, "the first cement in");
        _bed.Frames(6);
        Assert.False(bucket.runLoopingAnimation);
        Assert.Equal(Color.White, bucket.bucketRenderer!.Color);
        _bed.Seconds(1f);
        Assert.InRange(bucket.currentConcrete, 30f, 36f); // half a unit a frame
        _bed.Seconds(3f);
        Assert.Equal((100f, -0.5f), (bucket.currentConcrete, bucket.fill.LocalPosition.Y));
    }
}
