/*
 * Plays a level with the truck and a basin of cement, holds the catch button through its
 * controller's mouse handlers, and compares the cement sensor's height before and after.
 */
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
    public void Holding_catch_pours_cement_over_the_wall_of_a_basin_behind_the_truck_and_raises_its_surface(int d)
    {
        // The basin goes on the side away from the facing: d = -1 puts it at x 3.3, d = 1 at x
        // -3.3.
        _bed.Play($"""<v n="CementTruck" d="{d}" x="0" y="0.7"/><m n="cement" x="{-3.3f * d}" y="0" level="1"/>""");
        _bed.Seconds(0.5f);
        var truck = _bed.Machine<CementTruck>();
        var cement = _bed.Scene.cementSensor!;
        float surface = cement.Transform.Position.Y;

        var button = _bed.Scene.catchController!;
        button.onGetMouseButtonDown();
        // The hold is repeated before each frame; pouring is checked while the button is still
        // down, because releasing it must stop both the pouring and the loop.
        for (int i = 0; i < 240; i++) { button.onGetMouseButton(default); _bed.Frames(1); }
        Assert.True(truck.isPouring() && truck.concreteLoopPlaying);
        button.onGetMouseButtonUp();
        _bed.Frames(1);
        Assert.True(cement.Transform.Position.Y > surface + 0.2f, $"the surface rose from {surface} to {cement.Transform.Position.Y}");
        Assert.False(truck.isPouring());
        Assert.False(truck.concreteLoopPlaying);
    }
}
