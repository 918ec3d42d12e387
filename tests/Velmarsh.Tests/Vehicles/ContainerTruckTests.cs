using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>The container truck in play, its chassis at x 0 on ground whose top is at y 0, facing d; a small container stands behind it.</summary>
[Collection("game state")]
public class ContainerTruckTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private ContainerTruck Play(int d, string more = "")
    {
        _bed.Play($"""<v n="ContainerTruck" d="{d}" x="0" y="0.7"/><obj n="containerSmall" x="{-2.6f * d}" y="0.4"/>{more}""");
        _bed.Seconds(0.5f);
        return _bed.Machine<ContainerTruck>();
    }

    /// <summary>Swings the arm back over the top (down) until its hook rests on the container, and catches it.</summary>
    private void ReachBackAndCatch(ContainerTruck truck)
    {
        var hook = truck.hookTrigger!;
        Assert.True(_bed.UpDownUntil(-1, () => hook.tempObject != null, 900), "the arm's hook reaches the container");
        _bed.UpDown(-1, 10);
        _bed.Catch();
        Assert.True(hook.isHolding());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_arm_lifts_a_small_container_from_behind_the_truck_onto_its_bed(int d)
    {
        var truck = Play(d);
        var box = _bed.Body(0);
        ReachBackAndCatch(truck);
        Assert.Equal([_bed.Object(0).instanceID], _bed.Scene.hookedObjects);
        Assert.False(truck.hookTrigger!.tempJoint!.EnableCollision); // the container does not collide with the arm

        // Up swings the arm over the top with the container hanging from it, down onto the bed.
        _bed.UpDownUntil(1, () => truck.armJoint1!.JointAngle * -d <= 1f, 900);
        _bed.Seconds(1.5f);
        var onBed = truck.Transform.InverseTransformPoint(box.Position);
        Assert.True(onBed.X * -d > -0.3f && onBed.X * -d < 1.4f && onBed.Y > 0.5f && onBed.Y < 0.75f, $"the container stands on the bed at {onBed} (chassis frame)");

        _bed.Catch();
        Assert.Empty(_bed.Scene.hookedObjects);
        // Driving forward, the container rides on the bed.
        _bed.Slider(-d, 120);
        _bed.Seconds(1.5f);
        var carried = truck.Transform.InverseTransformPoint(box.Position);
        Assert.True(Vector2.Distance(carried, onBed) < 0.4f, $"the container moved on the bed from {onBed} to {carried}");
        Assert.True(MathF.Abs(truck.Transform.Position.X) > 2f);
    }

    [Fact]
    public void Deleting_the_truck_while_its_arm_holds_a_container_lets_the_container_fall()
    {
        var truck = Play(-1, """<v n="Truck" d="-1" x="-10" y="0.7"/>""");
        var box = _bed.Body(0);
        ReachBackAndCatch(truck);
        _bed.UpDown(1, 240);
        Assert.True(box.Position.Y > 1f, $"the container hangs at {box.Position}");
        _bed.Scene.handleDeleteVehicle();
        Assert.Empty(_bed.Scene.hookedObjects);
        _bed.Seconds(1.5f);
        Assert.InRange(box.Position.Y, 0.35f, 0.45f);
    }
}
