using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>
/// Every machine that uses the catch button shows its own state on it when it becomes current: pressed while it
/// holds or couples something, released otherwise, whatever the machine before it left there.
/// </summary>
[Collection("game state")]
public class CatchPictureTests
{
    [Theory]
    [InlineData("Truck")]
    [InlineData("TrashTruck")]
    [InlineData("SelfLoader")]
    [InlineData("TowerCrane")]
    [InlineData("TowerCraneConcrete")]
    [InlineData("TelescopicCrane")]
    [InlineData("TowTruck")]
    [InlineData("ContainerTruck")]
    public void AMachineHoldingNothingShowsTheReleasedPicture(string machine)
    {
        using var bed = MachineBed.Flat(machine, Facing.Left, x: 8f, content: """<v n="Truck" d="-1" x="-3" y="-1.3"/>""");
        var scene = bed.Scene;
        bed.Run(5);
        scene.handleSwitchVehicle();
        scene.setCatchControllerTexturePressed(true); // as a machine holding something leaves it
        scene.handleSwitchVehicle();
        Assert.Same(bed.Machine, scene.currentVehicle);
        Assert.Same(scene.catchNotPressed, scene.catchSpriteRenderer!.Sprite);
    }
}
