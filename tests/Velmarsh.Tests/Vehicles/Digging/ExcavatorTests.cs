using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Xunit.Abstractions;

namespace Velmarsh.Tests.Vehicles.Digging;

[Collection("game state")]
public class ExcavatorTests(ITestOutputHelper output)
{
    private const float Ground = BedGround.BaseY;

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// The excavator 3.4 units behind a stone, a truck ahead of the stone, both facing the same way. s is +1 for
    /// a left-facing excavator (it works towards −x), −1 for a right-facing one.
    /// </summary>
    private static MachineBed StoneAndTruck(Facing facing, out float s)
    {
        s = facing == Facing.Left ? 1f : -1f;
        float stone = 5f - 3.4f * s, truck = 5f - 7f * s;
        return MachineBed.Flat("Excavator", facing, 5f,
            $"""<obj n="stone" x="{stone}" y="{Ground + 0.3f}"/><v n="Truck" d="{(int)facing}" x="{truck}" y="{Ground + 0.72f}"/>""");
    }

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void GripsAStoneOffTheGroundCarriesItAndDropsItOnATrucksBed(Facing facing)
    {
        using var bed = StoneAndTruck(facing, out float s);
        var excavator = (Excavator)bed.Machine;
        var stone = bed.Scene.objects[0]!;
        var truck = bed.Scene.vehicles[1];
        var bucket = excavator.armJoint3!.ConnectedBody!;
        bed.Settle();

        // Open the bucket away from the thumb, lift the arm clear and drive until the stone lies under the claw.
        bed.HoldUp(66).HoldPad(0f, 1f, 25);
        bed.Slider(-0.4f * s);
        for (int i = 0; i < 400 && s * (At(bucket).X - At(stone).X) > -0.1f; i++) bed.Run(1);
        bed.ReleaseSlider().Settle();
        // Lower the claw round it, close the bucket on it against the thumb, and lift it off the ground.
        bed.Pad(0f, -1f);
        for (int i = 0; i < 200 && At(bucket).Y > Ground + 0.88f; i++) bed.Run(1);
        bed.ReleasePad();
        bed.HoldDown(30).HoldPad(0f, 1f, 20).HoldDown(60).HoldPad(0f, 1f, 200);
        Assert.True(At(stone).Y > Ground + 1.5f, $"the stone is lifted: {At(stone)}");

        // Drive up to the truck's tail and open the bucket over its bed.
        float tail = truck.Transform.Position.X + 1.5f * s;
        bed.Down().Slider(-0.4f * s);
        for (int i = 0; i < 600 && s * (bed.Position.X - tail) > 1.65f; i++) { bed.Run(1); if (i % 20 == 0) output.WriteLine($"drive {i}: stone {At(stone)} rot {stone.Transform.Rotation:0} machine {bed.Position} tilt {bed.Tilt:0.0} bucket {excavator.armJoint3.JointAngle:0.0}"); }
        bed.ReleaseSlider().ReleaseUpDown().Settle();
        output.WriteLine($"at the truck: stone {At(stone)} machine {bed.Position} tail {tail}");
        bed.HoldUp(40).Run(120);

        var onTruck = truck.Transform.InverseTransformPoint(At(stone));
        output.WriteLine($"stone {At(stone)} in the truck's frame {onTruck}");
        Assert.InRange(s * onTruck.X, -0.24f, 1.36f);
        Assert.InRange(onTruck.Y, 0.16f, 0.7f);
    }
}
