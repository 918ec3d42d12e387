using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.World.Sensors;

/// <summary>The shipped concrete tower crane pouring into the shipped cement basin, and its bucket refilled by a stream.</summary>
[Collection("game state")]
public class ConcreteCraneTests : IDisposable
{
    private readonly CraneBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Fact]
    public void TheCranePoursTheBasinFullForItsObjectiveAndACementStreamRefillsItsEmptyBucket()
    {
        // The left-facing crane's bucket hangs at x −2.5, over the basin.
        var scene = _bed.Play("""
            <v n="TowerCraneConcrete" d="-1" x="0" y="0"/>
            <m n="cement" x="-2.5" y="0" level="1"/>
            <o n="5" v="0" y="0.3"/>
            """);
        _bed.Frames(2);
        var pour = Assert.IsType<ObjectivePourCement>(scene.objectivesManager!.currentObjective);
        var bucket = _bed.Machine<TowerCraneConcrete>().concreteBucket!;
        var cement = scene.cementSensor!;

        _bed.HoldCatch(260); // a whole bucket: about 3.3 s of pouring
        Assert.True(bucket.isEmpty());
        Assert.True(bucket.runLoopingAnimation);
        Assert.True(cement.filled, $"the surface stands at {cement.Transform.Position.Y}");
        _bed.Frames(2);
        Assert.True(pour.meetObjectiveConditions);

        // A cement stream (as the cement truck's) falling into the bucket's mouth fills it again.
        var mouth = SensorRigs.At(bucket.Transform) + new Vector2(0, 0.28f);
        var o = _bed.Runner.Scene.CreateObject("cementTruckStream");
        o.Transform.Position = new Vector3(mouth + new Vector2(0, 0.6f), 0);
        var stream = o.AddComponent<ParticleEmitter>();
        (stream.EmissionRate, stream.Lifetime, stream.StartSpeed, stream.Direction, stream.ConeAngle) = (70f, 1.6f, 0.6f, -Vector2.UnitY, 10f);
        (stream.GravityScale, stream.Collision, stream.LifetimeLoss) = (1f, true, 1f);
        _bed.Seconds(1f);
        Assert.False(bucket.runLoopingAnimation);
        Assert.InRange(bucket.currentConcrete, 20f, 30f);
        _bed.Seconds(3.5f);
        Assert.Equal(100f, bucket.currentConcrete);
    }
}
