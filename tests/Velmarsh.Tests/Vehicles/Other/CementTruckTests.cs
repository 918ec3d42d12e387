using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped cement truck on flat ground (top at y 0), facing d.</summary>
[Collection("game state")]
public class CementTruckTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Holding_catch_pours_cement_behind_the_truck_with_its_sound_until_released(int d)
    {
        _bed.Play($"""<v n="CementTruck" d="{d}" x="0" y="0.7"/>""");
        _bed.Seconds(0.5f);
        var truck = _bed.Machine<CementTruck>();
        var basin = StreamTarget.Place(_bed.Runner.Scene, -2.3f * d, 0f, 0.8f);

        _bed.HoldCatch(120);
        Assert.True(basin.Notifications > 30, $"the stream reached the area behind the truck on {basin.Notifications} frames");
        Assert.False(truck.isPouring());
        Assert.False(truck.concreteLoopPlaying);
    }
}
