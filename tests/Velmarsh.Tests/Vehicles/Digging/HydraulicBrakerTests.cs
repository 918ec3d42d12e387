/*
 * Holds the buttons of a hydraulic breaker standing on flat ground and checks its chisel motor,
 * its drill sound and the damage done to a brick. Both tests build the bed through OverABrick and
 * let it settle before pressing anything. A pressed button stays down while frames are stepped,
 * until ReleaseUpDown lets go of it.
 */
using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Digging;

[Collection("game state")]
public class HydraulicBrakerTests
{
    /// <summary>The breaker with a brick on the ground under its chisel.</summary>
    private static MachineBed OverABrick(Facing facing)
    {
        // The sign mirrors the layout: with the machine at x 5, the brick lies at 2.5 facing left
        // and at 7.5 facing right.
        float s = facing == Facing.Left ? 1f : -1f;
        return MachineBed.Flat("HydraulicBraker", facing, 5f, $"""<b x="{5f - 2.5f * s}" y="{BedGround.BaseY + 0.2f}"/>""");
    }

    /// <summary>
    /// Holding a button hammers the chisel on the brick. Every hard blow wears it by 100 of its 1000 points:
    /// it cracks on the sixth and crumbles on the eleventh.
    /// </summary>
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void HoldingTheButtonHammersTheBrickCrackingItOnTheSixthBlowAndBreakingItOnTheEleventh(Facing facing)
    {
        using var bed = OverABrick(facing);
        var braker = (HydraulicBraker)bed.Machine;
        var brick = bed.Scene.bricks[0];
        bed.Settle();

        int blows = 0, crackedAt = 0, last = brick.damagePoints;
        bed.Up();
        for (int f = 0; f < 900 && !brick.destroyed; f++)
        {
            bed.Run(1);
            // Frames without damage are skipped, so each change counts as one blow and must cost
            // exactly 100. Ten blows only bring 1000 points to 0; the eleventh goes below it.
            if (brick.damagePoints == last) continue;
            Assert.Equal(last - 100, brick.damagePoints);
            last = brick.damagePoints;
            blows++;
            if (brick.damaged && crackedAt == 0) crackedAt = blows;
        }
        bed.ReleaseUpDown();
        Assert.True(brick.destroyed, $"the brick crumbled; {blows} blows so far");
        Assert.Equal(6, crackedAt);
        Assert.Equal(11, blows);
        Assert.False(braker.drillAudioSource!.IsPlaying);
    }

    [Fact]
    public void OneFrameOfTheButtonOnlyStartsTheDrillSoundAndReleasingStopsChiselAndSound()
    {
        using var bed = OverABrick(Facing.Left);
        var braker = (HydraulicBraker)bed.Machine;
        bed.Settle();
        float chisel = braker.armJoint3!.JointTranslation;

        bed.Down().Run(1);
        Assert.True(braker.drillAudioSource!.IsPlaying);
        Assert.Equal(0f, braker.armJoint3.MotorSpeed);
        bed.Run(4);
        Assert.NotEqual(0f, braker.armJoint3.MotorSpeed);

        bed.ReleaseUpDown();
        Assert.False(braker.drillAudioSource.IsPlaying);
        Assert.Equal(0f, braker.armJoint3.MotorSpeed);
        Assert.Equal(100f, braker.armJoint3.MaxMotorTorque);
        // Thirty frames let the chisel come to rest before its position is sampled; after that it
        // may drift by no more than 0.01.
        bed.Run(30);
        float held = braker.armJoint3.JointTranslation;
        bed.Run(120);
        Assert.Equal(held, braker.armJoint3.JointTranslation, 0.01f);
        Assert.InRange(chisel, braker.armJoint3.LowerTranslation - 0.02f, braker.armJoint3.UpperTranslation + 0.02f);
    }
}
