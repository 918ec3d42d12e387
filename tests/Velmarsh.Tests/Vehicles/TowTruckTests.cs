using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>The tow truck in play, its chassis at x 0 on ground whose top is at y 0, facing d; a car wreck stands behind it.</summary>
[Collection("game state")]
public class TowTruckTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private TowTruck Play(int d, string more = "")
    {
        _bed.Play($"""<v n="TowTruck" d="{d}" x="0" y="0.7"/><obj n="car1" x="{-3.6f * d}" y="0.5" h="100"/>{more}""");
        _bed.Seconds(0.5f);
        return _bed.Machine<TowTruck>();
    }

    /// <summary>Reverses gently (slider towards the rear) until the hook touches the wreck, then catches it.</summary>
    private void BackUpAndCatch(TowTruck truck, int d)
    {
        var hook = truck.hookTrigger!;
        Assert.True(_bed.SliderUntil(-0.15f * d, () => hook.tempObject != null, 900), "the hook reaches the wreck");
        _bed.Catch();
        Assert.True(hook.isHolding());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_truck_tows_a_wreck_on_a_rope_of_fixed_length_and_lets_it_go(int d)
    {
        var truck = Play(d);
        var wreck = _bed.Body(0);
        var rope = truck.distanceJoint!;
        float length = rope.Distance;

        BackUpAndCatch(truck, d);
        Assert.Equal([_bed.Object(0).instanceID], _bed.Scene.hookedObjects);
        _bed.UpDown(1, 90); // raise the boom: the wreck's nose comes up
        _bed.UpDown(-1, 10);

        // A wreck takes damage from every hard knock, so the tow is driven gently: away, then slowing before the stop.
        float start = wreck.Position.X;
        Assert.True(_bed.SliderUntil(0.4f * d, () => (wreck.Position.X - start) * d > 5f, 900), $"the wreck is towed from {start}, now at {wreck.Position.X}");
        _bed.Slider(0.15f * d, 90);
        Assert.Equal(length, rope.Distance);
        _bed.MaxSpeed(wreck, 120); // every number stays finite
        Assert.True(truck.hookTrigger!.isHolding());
        Assert.Equal(100, ((DamageableObject)_bed.Object(0)).health); // no hard knock on the way

        _bed.Catch();
        Assert.Empty(_bed.Scene.hookedObjects);
        float x = wreck.Position.X;
        _bed.Slider(d, 90);
        Assert.True(MathF.Abs(wreck.Position.X - x) < 0.5f, "left behind once it is let go");
    }

    [Fact]
    public void Deleting_the_truck_while_it_tows_lets_the_wreck_go()
    {
        var truck = Play(-1, """<v n="Truck" d="-1" x="-10" y="0.7"/>""");
        BackUpAndCatch(truck, -1);
        _bed.Scene.handleDeleteVehicle();
        Assert.Empty(_bed.Scene.hookedObjects);
        _bed.Seconds(1);
        Assert.True(truck.IsDestroyed);
        Assert.InRange(_bed.Body(0).Position.Y, 0.3f, 0.7f); // back on its wheels
    }
}
