using System.Globalization;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Loadbeds;

/// <summary>The rubbish truck on the machine bed: it grabs a bin standing behind it, turns it over into its body and sets it down again.</summary>
[Collection("game state")]
public class TrashTruckTests
{
    /// <summary>From the truck's origin to the middle of a bin standing behind it, against its grab (along the rear).</summary>
    private const float BinX = 2.17f;

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void ItLiftsABinEmptiesItIntoItsBodyAndPutsItBack(Facing facing)
    {
        const float x = 3f;
        var content = string.Create(CultureInfo.InvariantCulture,
            $"""<obj n="bin" x="{x - (int)facing * BinX}" y="{BedGround.BaseY + 0.4f}"/><o n="8" ids="0"/>""");
        using var bed = MachineBed.Flat("TrashTruck", facing, x, content);
        var truck = (TrashTruck)bed.Machine;
        var scene = bed.Scene;
        var bin = (Bin)scene.objects[0]!;
        bed.Settle();
        bed.Run(30);
        Assert.False(bin.isEmpty());
        var bags = new List<BaseObject>();

        bed.TapCatch();
        Assert.Contains(bin.instanceID, scene.hookedObjects);
        Assert.Same(scene.catchPressed, scene.catchSpriteRenderer!.Sprite);
        bed.HoldUp(180).Run(60);
        Assert.InRange(MachineBed.JointAngle(truck.armJoint1!) * -(int)facing, 145f, 152f);
        Assert.True(bin.isEmpty(), "the bags fell out");
        var sensor = truck.loadSensor!;
        foreach (var bag in new[] { "bag1", "bag2", "bag3" })
        {
            var c = bin.SceneObject.Transform.Find(bag)!.SceneObject.GetComponent<Collider>()!;
            Assert.True(c.IsTouching(sensor.boxCollider!), $"{bag} lies in the body");
        }

        bed.HoldDown(180).Run(30);
        bed.TapCatch().Run(60);
        Assert.DoesNotContain(bin.instanceID, scene.hookedObjects);
        Assert.InRange(MathF.Abs(bin.Transform.Rotation % 360f), 0f, 3f);
        Assert.InRange(bin.Transform.Position.Y, BedGround.BaseY + 0.35f, BedGround.BaseY + 0.45f);
    }

    /// <summary>
    /// The catch button shows each machine's own hold: the rubbish truck's picture follows its hook when it becomes
    /// current again, not whatever the machine before it left.
    /// </summary>
    [Fact]
    public void TheCatchButtonShowsWhatTheCurrentMachineHolds()
    {
        var content = string.Create(CultureInfo.InvariantCulture,
            $"""<obj n="bin" x="{3f + BinX}" y="{BedGround.BaseY + 0.4f}"/><v n="SelfLoader" d="-1" x="-2" y="-1.3"/>""");
        using var bed = MachineBed.Flat("TrashTruck", Facing.Left, 3f, content);
        var scene = bed.Scene;
        bed.Settle();
        bed.TapCatch();
        Assert.Same(scene.catchPressed, scene.catchSpriteRenderer!.Sprite);
        scene.handleSwitchVehicle();
        Assert.Same(scene.catchNotPressed, scene.catchSpriteRenderer.Sprite);
        scene.handleSwitchVehicle();
        Assert.Same(bed.Machine, scene.currentVehicle);
        Assert.Same(scene.catchPressed, scene.catchSpriteRenderer.Sprite);
    }
}
