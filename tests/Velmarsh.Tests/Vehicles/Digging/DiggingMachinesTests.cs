/*
 * Puts each digging or demolition machine on flat ground by its template name and checks it as the
 * current vehicle. One test compares the visible controllers, the pad's progressive mode and the
 * reported kind with a table row; the other holds the pad up and measures how far the tool rises.
 */
using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Digging;

/// <summary>What every digging and demolition machine shows and reports when it becomes current.</summary>
[Collection("game state")]
public class DiggingMachinesTests
{
    /// <summary>
    /// The flags follow the parameter order: pad, up/down, slider, catch button, progressive pad.
    /// The kind does not identify a machine on its own, since SkidLoader and Bulldozer both report
    /// SKID_LOADER.
    /// </summary>
    [Theory]
    [InlineData("Backhoe", true, true, true, true, false, VehicleType.BACKHOE)]
    [InlineData("Excavator", true, true, true, false, true, VehicleType.EXCAVATOR)]
    [InlineData("SkidLoader", true, false, true, false, false, VehicleType.SKID_LOADER)]
    [InlineData("Bulldozer", true, false, true, false, false, VehicleType.SKID_LOADER)]
    [InlineData("HydraulicBraker", true, true, true, false, true, VehicleType.HYDRAULIC_BRAKER)]
    [InlineData("WreckingCrane", true, false, true, false, false, VehicleType.WRECKING_CRANE)]
    public void ShowsItsControllersAndReportsItsKind(string machine, bool pad, bool upDown, bool slider, bool catchButton,
        bool progressive, VehicleType type)
    {
        using var bed = MachineBed.Flat(machine, Facing.Right);
        var scene = bed.Scene;
        Assert.Equal(pad, scene.padBase!.ActiveSelf);
        Assert.Equal(upDown, scene.upDownContainer!.ActiveSelf);
        Assert.Equal(slider, scene.leftRightContainer!.ActiveSelf);
        Assert.Equal(catchButton, scene.catchButton!.ActiveSelf);
        Assert.Equal(progressive, scene.digitalController!.progressiveMode);
        Assert.Equal(type, bed.Machine.getVehicleType());
        Assert.False(string.IsNullOrEmpty(bed.Machine.getDriveVehicleString()));
    }

    /// <summary>
    /// The pad's y raises the first arm joint the same way on screen in both facings: the part at the end of
    /// the arm rises.
    /// </summary>
    [Theory]
    [InlineData("Backhoe", "../frontBucket/sprite")]
    [InlineData("Excavator", "../bucket/sprite")]
    [InlineData("SkidLoader", "../bucket/sprite")]
    [InlineData("Bulldozer", "../blade/sprite")]
    [InlineData("HydraulicBraker", "../chisel/sprite")]
    public void PadUpRaisesTheArmInEitherFacing(string machine, string tool)
    {
        foreach (var facing in new[] { Facing.Left, Facing.Right })
        {
            using var bed = MachineBed.Flat(machine, facing);
            // The tool is a sibling of the machine's object, hence the path through the parent.
            // Its world height is compared instead of a joint angle, so the same check serves both
            // facings whatever sign the joint turns with.
            var end = bed.Machine.SceneObject.Find(tool)!.Transform;
            bed.Run(30);
            float before = end.Position.Y;
            // Half a second of pad up at 60 frames a second, then ten frames released, so the rise
            // of 0.1 must outlast the input.
            bed.HoldPad(0f, 1f, 30).Run(10);
            Assert.True(end.Position.Y > before + 0.1f, $"{machine} facing {facing}: {tool} rose from {before} to {end.Position.Y}");
        }
    }
}
