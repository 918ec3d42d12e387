using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Loadbeds;

/// <summary>Every machine with a load bed, both facings: the controllers it shows, its pose at rest, and that it allocates nothing parked.</summary>
[Collection("game state")]
public class LoadBedMachineTests
{
    [Theory]
    // machine, facing, shows: pad, up/down, slider, catch
    [InlineData("Pickup", Facing.Left, false, false, true, false)]
    [InlineData("Pickup", Facing.Right, false, false, true, false)]
    [InlineData("DumpTruck", Facing.Left, false, true, true, false)]
    [InlineData("DumpTruck", Facing.Right, false, true, true, false)]
    [InlineData("Tipper", Facing.Left, false, true, true, false)]
    [InlineData("Tipper", Facing.Right, false, true, true, false)]
    [InlineData("TrashTruck", Facing.Left, false, true, true, true)]
    [InlineData("TrashTruck", Facing.Right, false, true, true, true)]
    [InlineData("SelfLoader", Facing.Left, true, true, true, true)]
    [InlineData("SelfLoader", Facing.Right, true, true, true, true)]
    public void ItShowsItsControllersStandsLevelAndAllocatesNothingParked(string machine, Facing facing, bool pad, bool upDown, bool slider, bool catchButton)
    {
        using var bed = MachineBed.Flat(machine, facing);
        var scene = bed.Scene;
        Assert.Equal((pad, upDown, slider, catchButton),
            (scene.padBase!.ActiveSelf, scene.upDownContainer!.ActiveSelf, scene.leftRightContainer!.ActiveSelf, scene.catchButton!.ActiveSelf));
        Assert.True(scene.digitalController!.progressiveMode);
        bed.Settle();
        Assert.InRange(bed.Tilt, -1.5f, 1.5f);
        // The least of three windows: now and then a single frame of any parked machine (the truck's and the tower
        // crane's too) counts a few kilobytes on the test thread that no game code allocates; an allocation on the
        // machine's own frame path would show in every window.
        bed.Run(120);
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => bed.AllocatedBytes(frames: 100, warmUp: 0)));
    }
}
