using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Wheeled;

[Collection("game state")]
public class TruckTests
{
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void DrivesUpTheSlopeAndBackThenStandsBrakedOnItWithoutAllocating(Facing facing)
    {
        using var bed = MachineBed.Slope("Truck", degrees: 10f, facing: facing);
        var truck = (Truck)bed.Machine;
        bed.Settle();
        Assert.InRange(bed.Tilt, 9f, 12f); // the chassis lies along the slope
        var start = bed.Position;
        float wheelAtStart = MachineBed.JointAngle(truck.wheel1!);

        bed.HoldSlider(1f, frames: 120).Settle();
        var up = bed.Position;
        Assert.True(up.X > start.X + 3f && up.Y > start.Y + 0.5f, $"drove up the slope: {start} -> {up}");
        // Rolling, not sliding: the front wheel turned clockwise by the distance over its radius (0.4), in either facing.
        float rolled = Vector2.Distance(start, up) / 0.4f * 180f / MathF.PI;
        Assert.InRange(MachineBed.JointAngle(truck.wheel1!) - wheelAtStart, -rolled * 1.05f, -rolled * 0.95f);

        bed.HoldSlider(-1f, frames: 120).Settle();
        var back = bed.Position;
        Assert.True(back.X < up.X - 3f && back.Y < up.Y - 0.5f, $"drove back down: {up} -> {back}");
        Assert.InRange(bed.Tilt, 9f, 12f);

        // Parked on the slope with the slider released: the brake holds it, and the frames allocate nothing.
        Assert.Equal(0, bed.AllocatedBytes(frames: 300));
        Assert.Equal(back.X, bed.Position.X, 2);
        Assert.Equal(back.Y, bed.Position.Y, 2);
    }

    [Theory]
    [InlineData(Facing.Left, 1f, true)]     // a left-facing truck's rear is to the right
    [InlineData(Facing.Left, -1f, false)]
    [InlineData(Facing.Right, -1f, true)]
    [InlineData(Facing.Left, 0.5f, false)]  // partial deflection drives backwards silently
    public void TheBeeperSoundsOnlyWithTheSliderFullyTowardsTheRear(Facing facing, float slider, bool beeps)
    {
        using var bed = MachineBed.Flat("Truck", facing);
        bed.Slider(slider).Run(2);
        Assert.Equal(beeps, ((Truck)bed.Machine).reverseAudioSource!.IsPlaying);
    }
}
