/*
 * Checks that a skid loader can lift a pallet, drive with it and hold it still, and that standing
 * parked allocates nothing. The carrying test runs in order: settle, tip and lift, drive, then
 * wait, with AssertInBucket called after the drive and again after the wait. Positions are read
 * through At, which drops the z coordinate.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Digging;

[Collection("game state")]
public class SkidLoaderTests
{
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// A pallet in the bucket: tip the bucket back, lift the arm, drive three units and stand for five
    /// seconds. The pallet stays in the bucket, whose arm and tilt keep their angles.
    /// </summary>
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void CarriesAPalletInItsRaisedBucketAndHoldsItThere(Facing facing)
    {
        // Facing left gives 1 and puts the pallet at x 3.45, facing right gives -1 and 8.55. Ahead
        // is therefore -s, which is why the slider and the distance driven are multiplied by it.
        float s = facing == Facing.Left ? 1f : -1f;
        using var bed = MachineBed.Flat("SkidLoader", facing, 5f, $"""<obj n="pallet" x="{5f - 1.55f * s}" y="{BedGround.BaseY + 0.5f}"/>""");
        var loader = (SkidLoader)bed.Machine;
        var pallet = bed.Scene.objects[0]!;
        var bucket = loader.armJoint2!.ConnectedBody!.Transform;
        bed.Settle();

        bed.HoldPad(s, 0f, 30).HoldPad(0f, 1f, 30).Settle();
        Assert.True(loader.armJoint1!.JointAngle * -s > 8f, $"the arm is up: {loader.armJoint1.JointAngle}");
        float startX = bed.Position.X, palletHeight = At(pallet).Y;
        bed.HoldSlider(-0.6f * s, 180).Settle();
        Assert.True(-s * (bed.Position.X - startX) > 2.5f, $"drove ahead: {bed.Position.X - startX}");
        AssertInBucket();
        Assert.True(At(pallet).Y > palletHeight - 0.05f, "carried at the height it was lifted to");

        float arm = loader.armJoint1.JointAngle, tilt = loader.armJoint2.JointAngle;
        bed.Run(300);
        Assert.Equal(arm, loader.armJoint1.JointAngle, 0.2f);
        Assert.Equal(tilt, loader.armJoint2.JointAngle, 0.2f);
        AssertInBucket();

        void AssertInBucket()
        {
            // The pallet's place is taken in the bucket's own coordinates, so the limits hold at
            // whatever height and tilt the bucket has; s folds the right-facing case onto the same
            // x range.
            var p = bucket.InverseTransformPoint(At(pallet));
            Assert.True(s * p.X is > -0.8f and < 0f && p.Y is > -0.3f and < 0.3f, $"the pallet lies in the bucket: {p}");
        }
    }

    [Fact]
    public void StandsParkedWithoutAllocating()
    {
        using var bed = MachineBed.Flat("SkidLoader");
        bed.Settle();
        Assert.Equal(0, bed.AllocatedBytes(frames: 300, warmUp: 240));
    }
}
