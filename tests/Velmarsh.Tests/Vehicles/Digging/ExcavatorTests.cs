using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Digging;

[Collection("game state")]
public class ExcavatorTests
{
    private const float Ground = BedGround.BaseY;

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// The excavator 3.4 units behind a stone and a truck ahead of the stone, both facing the same way. s is +1
    /// for a left-facing excavator (it works towards −x), −1 for a right-facing one.
    /// </summary>
    internal static MachineBed StoneAndTruck(Facing facing, out float s)
    {
        s = facing == Facing.Left ? 1f : -1f;
        float stone = 5f - 3.4f * s, truck = 5f - 7f * s;
        return MachineBed.Flat("Excavator", facing, 5f,
            $"""<obj n="stone" x="{stone}" y="{Ground + 0.3f}"/><v n="Truck" d="{(int)facing}" x="{truck}" y="{Ground + 0.72f}"/>""");
    }

    /// <summary>
    /// Through the controls: open the bucket, drive the claw over the stone, lower it round the stone, close
    /// the bucket against the thumb and lift. Leaves the stone gripped and the boom at its top.
    /// </summary>
    internal static void GripTheStone(MachineBed bed, float s)
    {
        var excavator = (Excavator)bed.Machine;
        var stone = bed.Scene.objects[0]!;
        var bucket = excavator.armJoint3!.ConnectedBody!;
        bed.Settle();
        bed.HoldUp(66).HoldPad(0f, 1f, 25);
        bed.Slider(-0.4f * s);
        for (int i = 0; i < 400 && s * (At(bucket).X - At(stone).X) > -0.1f; i++) bed.Run(1);
        bed.ReleaseSlider().Settle();
        bed.Pad(0f, -1f);
        for (int i = 0; i < 200 && At(bucket).Y > Ground + 0.88f; i++) bed.Run(1);
        bed.ReleasePad();
        bed.HoldDown(30).HoldPad(0f, 1f, 20).HoldDown(60).HoldPad(0f, 1f, 200);
    }

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void GripsAStoneOffTheGroundHoldsItAndDropsItOnATrucksBed(Facing facing)
    {
        using var bed = StoneAndTruck(facing, out float s);
        var excavator = (Excavator)bed.Machine;
        var stone = bed.Scene.objects[0]!;
        var truck = bed.Scene.vehicles[1];

        GripTheStone(bed, s);
        Assert.True(At(stone).Y > Ground + 1.5f, $"the stone is lifted: {At(stone)}");

        // Loaded and left alone for five seconds: the arm keeps every angle and the stone stays gripped.
        float boom = excavator.armJoint1!.JointAngle, stick = excavator.armJoint2!.JointAngle, bucket = excavator.armJoint3!.JointAngle;
        bed.Run(300);
        Assert.Equal(boom, excavator.armJoint1.JointAngle, 0.3f);
        Assert.Equal(stick, excavator.armJoint2.JointAngle, 0.3f);
        Assert.Equal(bucket, excavator.armJoint3.JointAngle, 0.3f);
        Assert.True(At(stone).Y > Ground + 1.5f, $"the stone is still held: {At(stone)}");

        // Keep the bucket closed on the stone while driving up to the truck's tail, then open it over the bed.
        float tail = truck.Transform.Position.X + 1.5f * s;
        bed.Down().Slider(-0.4f * s);
        for (int i = 0; i < 600 && s * (bed.Position.X - tail) > 1.65f; i++) bed.Run(1);
        bed.ReleaseSlider().ReleaseUpDown().Settle();
        bed.HoldUp(40).Run(120);

        var onTruck = truck.Transform.InverseTransformPoint(At(stone));
        Assert.True(s * onTruck.X is > -0.24f and < 1.36f && onTruck.Y is > 0.16f and < 0.7f, $"the stone lies on the truck's bed: {onTruck}");
    }

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void DrivesAllFourWheelsTheOuterPairAtTheMachinesTorqueTheInnerAtTheTemplates(Facing facing)
    {
        using var bed = MachineBed.Flat("Excavator", facing);
        var excavator = (Excavator)bed.Machine;
        bed.Settle();
        bed.Slider(1f).Run(60);
        foreach (var wheel in new[] { excavator.wheel1!, excavator.wheel2!, excavator.wheel3!, excavator.wheel4! })
            Assert.Equal(excavator.currentSpeed, wheel.MotorSpeed);
        Assert.Equal(500f, excavator.wheel1!.MaxMotorTorque);
        Assert.Equal(300f, excavator.wheel3!.MaxMotorTorque);
        bed.ReleaseSlider().Settle();
        Assert.Equal(0, bed.AllocatedBytes(frames: 300, warmUp: 240));
    }
}
