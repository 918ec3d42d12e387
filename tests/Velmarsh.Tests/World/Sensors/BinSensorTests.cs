/*
 * Drives a bin through a physics scene and checks what its sensor counts. The bin starts with
 * three bags of its own, is emptied by moving them away, then gets a barrel and a box in turn,
 * with frames run after each move so that the sensor can catch up.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Sensors;

[Collection("game state")]
public class BinSensorTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Fact]
    public void TheBinCountsTheObjectsTaggedObjThatLieInIt()
    {
        var scene = _bed.Play($"""
            <obj n="bin" x="0" y="{ObjectsBed.Ground + 0.37f}"/>
            <obj n="box" x="3" y="{ObjectsBed.Ground + 0.25f}"/>
            <obj n="barrel" x="-3" y="{ObjectsBed.Ground + 0.35f}"/>
            """);
        var bin = (Bin)scene.objects[0]!;
        var sensor = bin.binSensor!;
        Assert.False(sensor.hasReported);
        _bed.Seconds(0.5f);
        Assert.True(sensor.hasReported);
        Assert.Equal(3, sensor.bagsInside.Count); // its own bags, each once

        var bodies = new List<RigidBody>();
        bin.SceneObject.GetComponentsInChildren(bodies);
        // The bin's own body is filtered out, because moving it would carry the sensor along with
        // the bags.
        foreach (var bag in bodies.Where(b => b.SceneObject != bin.SceneObject)) bag.MovePosition(new Vector2(-1.5f, ObjectsBed.Ground + 0.16f));
        _bed.Seconds(0.3f);
        Assert.True(bin.isEmpty());

        // Any object tagged "obj" counts; an explosive ("tnt") does not.
        var barrel = scene.objects[2]!.GetComponent<RigidBody>()!;
        barrel.MovePosition(new Vector2(0, ObjectsBed.Ground + 0.45f));
        _bed.Frames(3);
        Assert.True(bin.isEmpty());
        // The barrel goes back out first, so that the box alone can make the bin non-empty.
        barrel.MovePosition(new Vector2(-3, ObjectsBed.Ground + 0.35f));
        scene.objects[1]!.GetComponent<RigidBody>()!.MovePosition(new Vector2(0, ObjectsBed.Ground + 0.25f));
        _bed.Frames(3);
        Assert.False(bin.isEmpty());
    }
}
