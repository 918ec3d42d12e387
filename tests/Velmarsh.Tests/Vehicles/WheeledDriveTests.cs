/*
 * Drives the shipped truck on flat ground and compares its speed, or its engine pitch, with what
 * the top speed and the ramp predict after a counted number of frames, 60 to the second. Each test
 * builds its own bed, so no speed carries over. Slider and speed have opposite signs here: -1
 * leads to +400.
 */
using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>The wheeled drive's speed control, on the shipped truck (top speed 400, ramp 300 a second) in the machine bed.</summary>
[Collection("game state")]
public class WheeledDriveTests
{
    [Fact]
    public void ReleasedAtTopSpeedTheSpeedFallsLinearlyToExactlyZero()
    {
        using var bed = MachineBed.Flat("Truck");
        bed.HoldSlider(-1f, frames: 120);
        Assert.InRange(bed.Speed, 395f, 405f);
        bed.Run(40); // 400 / 300 ≈ 1.33 s = 80 frames at 60 per second
        Assert.InRange(bed.Speed, 190f, 210f);
        // With the 40 frames above this makes 81, one past the 80 the fall needs, so zero is read
        // right after the ramp ends.
        bed.Run(41);
        Assert.Equal(0f, bed.Speed);
        bed.Run(30);
        Assert.Equal(0f, bed.Speed);
    }

    [Fact]
    public void HalfDeflectionSettlesAtHalfSpeedAndReversingPassesThroughZero()
    {
        using var bed = MachineBed.Flat("Truck");
        bed.Slider(-0.5f).Run(200);
        Assert.InRange(bed.Speed, 195f, 205f);
        bed.Slider(1f);
        var speeds = new List<float>();
        // From +200 to -400 is 600, which at 300 a second takes 2 s, exactly these 120 frames.
        for (int i = 0; i < 120; i++) speeds.Add(bed.Run(1).Speed);
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second <= p.First + 1e-3f), "the speed falls without a pause");
        Assert.InRange(speeds[^1], -405f, -395f);
    }

    [Fact]
    public void TheRampFollowsHowFarTheSliderIsPushed()
    {
        float SpeedAfterHalfASecond(float slider)
        {
            using var bed = MachineBed.Flat("Truck");
            return bed.Slider(slider).Run(30).Speed;
        }
        float full = SpeedAfterHalfASecond(-1f), half = SpeedAfterHalfASecond(-0.5f);
        Assert.InRange(full, 145f, 155f); // 300 a second for 0.5 s
        // Half the push ramps at half the rate, so about 75 is expected here.
        Assert.InRange(half, full / 2f - 2f, full / 2f + 2f);
    }

    [Fact]
    public void EnginePitchRisesByOneAtTopSpeed()
    {
        using var bed = MachineBed.Flat("Truck");
        var truck = (Truck)bed.Machine;
        Assert.Equal(1f, truck.getEngineSoundPitch());
        bed.Slider(-1f).Run(120);
        Assert.InRange(truck.engineAudioSource!.Pitch, 1.98f, 2.02f);
    }
}
