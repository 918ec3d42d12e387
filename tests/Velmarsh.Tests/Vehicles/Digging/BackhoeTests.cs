/*
 * Runs the backhoe on flat ground through the pad, the up/down buttons and the catch button, and
 * reads the joint angles to see which arm obeyed. The catch button toggles frontMode, which
 * decides whether the pad moves the front loader or the rear boom and which target the camera
 * follows. The tests check that an arm no longer driven holds its angle, that the flash on a swap
 * ends in white, and that loaded buckets do not sag.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Digging;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection("game state")]
public class BackhoeTests
{
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void TheCatchButtonSwapsArmsAndTheArmLeftBehindStopsWhereItIs(Facing facing)
    {
        using var bed = MachineBed.Flat("Backhoe", facing);
        var backhoe = (Backhoe)bed.Machine;
        var scene = bed.Scene;
        bed.Run(30);
        Assert.Same(backhoe.switchModeSprite, scene.catchController!.spriteRenderer!.Sprite);
        Assert.True(backhoe.frontMode);

        // Front mode: the pad lifts the loader, the rear arm stays put.
        float rearBoom = backhoe.armJoint3!.JointAngle;
        // Pad leaves the value held until ReleasePad, unlike HoldPad with its frame count, so the
        // swap below happens with the pad still up.
        bed.Pad(0f, 1f).Run(20);
        float lifting = backhoe.armJoint1!.JointAngle;
        Assert.True(MathF.Abs(lifting) > 5f, $"the loader lifts: {lifting}");
        Assert.Equal(rearBoom, backhoe.armJoint3.JointAngle, 0.5f);

        // Swap while the pad is still held: the rear boom takes the pad, the loader stops and holds.
        bed.TapCatch();
        Assert.False(backhoe.frontMode);
        Assert.Same(backhoe.rearChaseTarget, scene.smoothCamera2D!.chaseTarget);
        Assert.True(scene.globalGameAudioManager!.wooshAudioSource!.IsPlaying);
        // Read after the tap, so movement during the tap itself does not count; from here the
        // loader may drift by 1 at most over 40 frames.
        float loader = backhoe.armJoint1.JointAngle;
        bed.Run(40);
        Assert.Equal(loader, backhoe.armJoint1.JointAngle, 1f);
        Assert.True(MathF.Abs(backhoe.armJoint3.JointAngle - rearBoom) > 10f, "the rear boom rises on the held pad");
        bed.ReleasePad();

        // Back again: the camera returns to the front and the pad moves the loader once more.
        bed.TapCatch();
        Assert.True(backhoe.frontMode);
        Assert.Same(backhoe.chaseTarget, scene.smoothCamera2D.chaseTarget);
    }

    [Fact]
    public void TheChosenArmFlashesGreyAndBackToWhiteAndTwoQuickSwapsRunTwoFlashes()
    {
        using var bed = MachineBed.Flat("Backhoe");
        var backhoe = (Backhoe)bed.Machine;
        bed.Run(10);
        bed.TapCatch().TapCatch();  // rear, then front again: two flashes at once
        Assert.True(backhoe.frontMode);
        Assert.Same(backhoe.chaseTarget, bed.Scene.smoothCamera2D!.chaseTarget);
        // Six frames on, both flashes must still be under way: the rear arm's from the first tap
        // and the front arm's from the second. Thirty frames later both must be over.
        bed.Run(6);
        Assert.True(backhoe.arm3Renderer!.Color.R < 0.95f, "the rear arm is flashing");
        Assert.True(backhoe.bucketFrontRenderer!.Color.R < 0.95f, "the front arm is flashing");
        bed.Run(30);
        foreach (var r in new[] { backhoe.arm1Renderer!, backhoe.bucketFrontRenderer, backhoe.arm3Renderer, backhoe.arm4Renderer!, backhoe.bucketRearRenderer! })
            Assert.True(r.Color.R > 0.99f && r.Color.G > 0.99f, $"{r.SceneObject.Parent!.Name} is white again: {r.Color}");
    }

    [Fact]
    public void TheUpDownButtonsCurlTheRearBucketInEitherModeAndLeavingStopsBothArms()
    {
        using var bed = MachineBed.Flat("Backhoe");
        var backhoe = (Backhoe)bed.Machine;
        bed.Run(30);
        float bucket = backhoe.bucketJoint!.JointAngle;
        bed.HoldUp(15);
        Assert.True(backhoe.bucketJoint.JointAngle < bucket - 5f, "front mode: up curls the rear bucket");
        bed.TapCatch();
        // Read again after the swap, so the opening is measured from where the bucket now stands
        // and not from the angle before it was curled.
        bucket = backhoe.bucketJoint.JointAngle;
        bed.HoldDown(15);
        Assert.True(backhoe.bucketJoint.JointAngle > bucket + 5f, "rear mode: down opens it");

        // Both arms moving, then the machine stops being current: everything holds.
        bed.Pad(1f, 1f).Run(10);
        // Called directly while the pad is still held at (1, 1). The angles are read only after
        // the pad is released, so the check is that the arms hold from then on.
        backhoe.onDeactivateVehicle();
        bed.ReleasePad();
        float a1 = backhoe.armJoint1!.JointAngle, a3 = backhoe.armJoint3!.JointAngle, a4 = backhoe.armJoint4!.JointAngle;
        bed.Run(60);
        Assert.Equal(a1, backhoe.armJoint1.JointAngle, 0.5f);
        Assert.Equal(a3, backhoe.armJoint3.JointAngle, 0.5f);
        Assert.Equal(a4, backhoe.armJoint4.JointAngle, 0.5f);
        Assert.False(backhoe.armAudioSource!.IsPlaying);
    }

    /// <summary>A pallet in the raised front bucket and a box in the curled rear bucket stay put for five seconds.</summary>
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void BothLoadedBucketsHoldTheirAnglesForFiveSeconds(Facing facing)
    {
        // Mirrors the layout and the pad for the facing. A left-facing machine at x 5 works
        // towards −x, so s is 1 and the pallet lies ahead at 2.65 and the box behind at 7.55;
        // facing right they swap sides, at 7.35 and 2.45.
        float s = facing == Facing.Left ? 1f : -1f;
        using var bed = MachineBed.Flat("Backhoe", facing, 5f,
            $"""<obj n="pallet" x="{5f - 2.35f * s}" y="{BedGround.BaseY + 0.6f}"/><obj n="box" x="{5f + 2.55f * s}" y="{BedGround.BaseY + 0.55f}"/>""");
        var backhoe = (Backhoe)bed.Machine;
        var pallet = bed.Scene.objects[0]!;
        var box = bed.Scene.objects[1]!;
        bed.Settle();
        bed.HoldPad(s, 0f, 20).HoldPad(0f, 1f, 30); // tip the loader back, lift it
        bed.TapCatch().HoldPad(0f, 1f, 30);         // rear arm: raise the boom with the box in the bucket
        bed.Run(60);
        var front = bed.Machine.SceneObject.Find("../frontBucket")!.Transform;
        var rear = bed.Machine.SceneObject.Find("../rearBucket")!.Transform;
        // Checked before the wait as well as after it, because empty buckets would hold their
        // angles without proving anything.
        AssertInBuckets();
        float a1 = backhoe.armJoint1!.JointAngle, a2 = backhoe.armJoint2!.JointAngle, a3 = backhoe.armJoint3!.JointAngle;
        float a4 = backhoe.armJoint4!.JointAngle, ab = backhoe.bucketJoint!.JointAngle;
        bed.Run(300);
        Assert.Equal(a1, backhoe.armJoint1.JointAngle, 0.2f);
        Assert.Equal(a2, backhoe.armJoint2.JointAngle, 0.2f);
        Assert.Equal(a3, backhoe.armJoint3.JointAngle, 0.2f);
        Assert.Equal(a4, backhoe.armJoint4.JointAngle, 0.2f);
        Assert.Equal(ab, backhoe.bucketJoint.JointAngle, 0.2f);
        AssertInBuckets();

        void AssertInBuckets()
        {
            var p = front.InverseTransformPoint(At(pallet));
            // The position is in the bucket's own frame, whose x is not mirrored with the facing,
            // so s turns it: the pallet must lie between −0.8 and 0 facing left, and between 0 and
            // 0.8 facing right.
            Assert.True(s * p.X is > -0.8f and < 0f && p.Y is > -0.3f and < 0.3f, $"the pallet lies in the front bucket: {p}");
            p = rear.InverseTransformPoint(At(box));
            Assert.True(MathF.Abs(p.X) < 0.4f && p.Y is > -0.8f and < 0f, $"the box lies in the rear bucket: {p}");
        }
    }
}
