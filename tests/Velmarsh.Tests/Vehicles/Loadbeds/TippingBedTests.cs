using System.Globalization;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Loadbeds;

/// <summary>The dump truck and the tipper on the machine bed: the up/down buttons tip the bed and the load spills.</summary>
[Collection("game state")]
public class TippingBedTests
{
    [Theory]
    // machine, the bed's middle from the origin towards the rear, bed floor above the ground, tipping limit (degrees)
    [InlineData("DumpTruck", Facing.Left, 0.3f, 1.28f, 55f, "box")]
    [InlineData("DumpTruck", Facing.Right, 0.3f, 1.28f, 55f, "box")]
    [InlineData("DumpTruck", Facing.Left, 0.3f, 1.28f, 55f, "stone")]
    [InlineData("Tipper", Facing.Left, 0.6f, 0.92f, 60f, "box")]
    [InlineData("Tipper", Facing.Right, 0.6f, 0.92f, 60f, "box")]
    [InlineData("Tipper", Facing.Left, 0.6f, 0.92f, 60f, "stone")]
    public void TippingTheBedSpillsTheLoadAndTheCountDropsWithinFourFrames(string machine, Facing facing, float bedX, float floor, float limit, string load)
    {
        const float x = 5f;
        var content = string.Create(CultureInfo.InvariantCulture,
            $"""<obj n="{load}" x="{x - (int)facing * bedX}" y="{BedGround.BaseY + floor + 0.3f}"/><o n="3" v="0" ids="0"/>""");
        using var bed = MachineBed.Flat(machine, facing, x, content);
        var truck = (BaseArmLoadableVehicle)bed.Machine;
        var manager = bed.Scene.objectivesManager!;
        var box = bed.Scene.objects[0]!;
        var sensor = truck.loadSensor!;
        // The box comes down from a hook onto the bed raised to 20°, where it does not slide yet; the countdown
        // starts when the hook lets go, so it cannot run out before the spill.
        bed.Scene.hookedObjects.Add(box.instanceID);
        bed.Settle();
        bed.HoldUp(80).Run(30);
        Assert.False(manager.progressClockStarted);
        bed.Scene.hookedObjects.Clear();
        bed.Run(4);
        Assert.True(manager.progressClockStarted, "the box lies on the bed");

        // Up tips the bed on; the clock closes within four frames of the box leaving the load area.
        int left = -1, closed = -1;
        bed.Up();
        for (int f = 0; f < 300; f++)
        {
            bed.Run(1);
            if (left < 0 && !box.mainCollider!.IsTouching(sensor.boxCollider!)) left = f;
            if (closed < 0 && !manager.progressClockStarted) closed = f;
        }
        Assert.True(truck.armAudioSource!.IsPlaying);
        bed.ReleaseUpDown();
        Assert.False(truck.armAudioSource.IsPlaying);
        Assert.True(left > 0, "the box slid off");
        Assert.InRange(closed - left, 0, 4);
        Assert.Contains(bed.Runner.Audio.Played, p => p.Clip.EndsWith("game/failure"));
        Assert.InRange(MachineBed.JointAngle(truck.armJoint1!), (int)facing * limit - 2f, (int)facing * limit + 2f);
        bed.Run(60);
        Assert.True((box.Transform.Position.X - bed.Position.X) * -(int)facing > 1.5f, "the box lies behind the truck");
        Assert.InRange(MachineBed.JointAngle(truck.armJoint1!), (int)facing * limit - 2f, (int)facing * limit + 2f);

        // Down lowers it back onto the chassis.
        bed.HoldDown(300).Run(30);
        Assert.InRange(MachineBed.JointAngle(truck.armJoint1!), -1.5f, 1.5f);
    }
}
