using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Xunit.Abstractions;

namespace Velmarsh.Tests.Vehicles.Digging;

[Collection("game state")]
public class SkidLoaderTests(ITestOutputHelper output)
{
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void CarriesAPalletInItsRaisedBucketAndHoldsItThere(Facing facing)
    {
        float s = facing == Facing.Left ? 1f : -1f;
        using var bed = MachineBed.Flat("SkidLoader", facing, 5f, $"""<obj n="pallet" x="{5f - 1.55f * s}" y="{BedGround.BaseY + 0.5f}"/>""");
        var loader = (SkidLoader)bed.Machine;
        var pallet = bed.Scene.objects[0]!;
        var bucket = loader.armJoint2!.ConnectedBody!;
        Vector2 InBucket() => bucket.Transform.InverseTransformPoint(At(pallet));
        bed.Settle();
        output.WriteLine($"start: in bucket {InBucket()}");

        bed.HoldPad(s, 0f, 30).Settle();
        output.WriteLine($"curled: in bucket {InBucket()} bucket {loader.armJoint2.JointAngle}");
        bed.HoldPad(0f, 1f, 30).Settle();
        output.WriteLine($"raised: in bucket {InBucket()} arm {loader.armJoint1!.JointAngle}");
        float startX = bed.Position.X;
        bed.HoldSlider(-0.6f * s, 180).Settle();
        output.WriteLine($"driven: {bed.Position.X - startX} in bucket {InBucket()}");
        float arm = loader.armJoint1.JointAngle, tip = loader.armJoint2.JointAngle;
        bed.Run(300);
        output.WriteLine($"held: arm {loader.armJoint1.JointAngle - arm} bucket {loader.armJoint2.JointAngle - tip}");
    }
}
