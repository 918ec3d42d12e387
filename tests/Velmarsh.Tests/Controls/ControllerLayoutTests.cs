/*
 * Checks where the in-play controls land when the game scene starts, with and without a saved
 * layout, and which of them a machine shows. Each test builds a ControlsTestBed, whose setup
 * callback changes the GameManager before the GameScene is created, because the layout is worked
 * out from those settings as the scene starts. Tests then read transforms from the bed's controls
 * layer. The last test instead switches between recording machines, whose activation calls
 * displayController with their own flags.
 */
using System.Numerics;
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Controls;

/// <summary>
/// Shares its collection name with the other classes that start a game, so xUnit runs them one
/// after another; they work on the same GameManager state and would disturb one another in
/// parallel.
/// </summary>
[Collection("game state")]
public class ControllerLayoutTests
{
    // Half width 7.1; sizes from the test bed: pad 1.2, slider 2.6, up/down 0.8, catch 1, buttons 0.8.
    [Theory]
    [InlineData("padbase", 6.2f)]              //  7.1 − 0.6 − 0.3
    [InlineData("leftRight", -5.5f)]           // −7.1 + 1.3 + 0.3
    [InlineData("upDownController", -6.4f)]    // −7.1 + 0.4 + 0.3
    [InlineData("catchButton", 6.3f)]          //  7.1 − 0.5 − 0.3
    [InlineData("pauseButton", -6.5f)]         // −7.1 + 0.4 + 0.2
    [InlineData("helpButton", -5.6f)]          // −7.1 + 0.4 + 1.1
    [InlineData("switchButton", -4.7f)]        // −7.1 + 0.4 + 2
    [InlineData("destroyButton", -3.8f)]       // −7.1 + 0.4 + 2.9
    public void WithoutASavedLayoutEachControlSitsAgainstItsScreenSide(string name, float expectedX)
    {
        // The width has to be set in this callback; after the constructor returns, the scene has
        // started and the controls are already placed.
        using var bed = new ControlsTestBed(gm => gm.screenHalfWidth = 7.1f);
        var o = bed.guiLayer.Find(name)!;
        Assert.Equal(expectedX, o.Transform.Position.X, 4);
        Assert.Equal(-10f, o.Transform.Position.Z, 4); // depth kept: the layer's
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void TheLayoutKeepsTheHeightsOfTheScene()
    {
        using var bed = new ControlsTestBed(gm => gm.screenHalfWidth = 7.1f);
        // These are the heights the bed gives the controls when it creates them, so the layout may
        // change x but must leave y alone.
        Assert.Equal((-2.2f, -2.6f, 0f, 3f), (bed.padBase.Transform.Position.Y, bed.leftRightContainer.Transform.Position.Y,
            bed.upDownContainer.Transform.Position.Y, bed.helpButton.Transform.Position.Y));
    }

    // Half screen 6.4 × 3.6 (1280 × 720); the slider gives scales 0.5 to 1.5.
    [Theory]
    [InlineData(float.NaN, -2.5f, 1f)]
    [InlineData(-4f, float.PositiveInfinity, 1f)]
    [InlineData(-4f, -2.5f, float.NegativeInfinity)]
    [InlineData(-40f, -2.5f, 1f)]
    [InlineData(-4f, 3.7f, 1f)]
    [InlineData(-4f, -2.5f, 0f)]
    [InlineData(-4f, -2.5f, -1f)]
    [InlineData(-4f, -2.5f, 1e6f)]
    public void ARecordOffTheScreenLeavesItsControlAtTheDefaultPlaceAndTheOthersFollowTheirs(float x, float y, float scale)
    {
        Vector3 defaultPlace, defaultScale;
        // The default place is measured on a bed without saved records, which is disposed before
        // the second bed starts its own game.
        using (var plain = new ControlsTestBed())
            (defaultPlace, defaultScale) = (plain.leftRightContainer.Transform.LocalPosition, plain.leftRightContainer.Transform.LocalScale);
        using var bed = new ControlsTestBed(gm =>
        {
            // This flag makes the scene use the records, where X and Y are the place and Z is the
            // scale.
            gm.SETTINGS_CUTOM_CONTROLLERS = true;
            gm.leftRightData = new Vector3(x, y, scale);
            gm.upDownData = new Vector3(-5f, 0.5f, 1.1f);
        });
        // One bad number rejects the whole record. With (-4, 3.7, 1) the y lies above the half
        // height of 3.6, so the valid x and scale are dropped too.
        Assert.Equal((defaultPlace, defaultScale), (bed.leftRightContainer.Transform.LocalPosition, bed.leftRightContainer.Transform.LocalScale));
        Assert.Equal(new Vector3(-5f, 0.5f, 0f), bed.upDownContainer.Transform.LocalPosition);
    }

    [Fact]
    public void ASavedLayoutPlacesEachControlFromItsOwnRecord()
    {
        using var bed = new ControlsTestBed(gm =>
        {
            gm.SETTINGS_CUTOM_CONTROLLERS = true;
            gm.digitalControllerData = new Vector3(5f, -2f, 0.9f);
            gm.leftRightData = new Vector3(-4f, -2.5f, 1.25f);
            gm.upDownData = new Vector3(-5f, 0.5f, 1.1f);
            gm.catchButtonData = new Vector3(4.5f, 0.2f, 1.2f);
            gm.pauseButtonData = new Vector3(-6f, 3f, 0.8f);
            gm.helpButtonData = new Vector3(-5f, 3.1f, 0.7f);
            gm.switchButtonData = new Vector3(-4f, 3.2f, 0.6f);
            gm.deleteButtonData = new Vector3(-3f, 3.3f, 0.5f);
        });
        // The record's Z must not leak into the depth: 1.25 becomes the scale on all three axes,
        // while the local z stays 0.
        Assert.Equal(new Vector3(-4f, -2.5f, 0f), bed.leftRightContainer.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1.25f), bed.leftRightContainer.Transform.LocalScale);
        // No two records are alike, so a control that read another one's record would fail here.
        var expected = new (string name, Vector3 record)[]
        {
            ("padbase", new(5f, -2f, 0.9f)), ("upDownController", new(-5f, 0.5f, 1.1f)), ("catchButton", new(4.5f, 0.2f, 1.2f)),
            ("pauseButton", new(-6f, 3f, 0.8f)), ("helpButton", new(-5f, 3.1f, 0.7f)), ("switchButton", new(-4f, 3.2f, 0.6f)),
            ("destroyButton", new(-3f, 3.3f, 0.5f)),
        };
        foreach (var (name, r) in expected)
        {
            var t = bed.guiLayer.Find(name)!.Transform;
            Assert.Equal((name, new Vector3(r.X, r.Y, 0f), new Vector3(r.Z)), (name, t.LocalPosition, t.LocalScale));
        }
    }

    [Fact]
    public void AMachineShowsTheControllersItNeedsAndSetsThePadsMode()
    {
        using var bed = new ControlsTestBed(vehicles: 2);
        var second = bed.machines[1];
        // The flags are read when the machine is activated, so they are set before the switch.
        second.needPad = false;
        second.needCatch = false;
        second.progressive = true;
        bed.game.handleSwitchVehicle();
        Assert.Equal((false, true, true, false), (bed.padBase.ActiveSelf, bed.upDownContainer.ActiveSelf,
            bed.leftRightContainer.ActiveSelf, bed.catchButton.ActiveSelf));
        Assert.True(bed.game.digitalController!.progressiveMode);
        // With two machines the second switch wraps round to the first, whose default flags ask
        // for everything and a pad that is not progressive.
        bed.game.handleSwitchVehicle();
        Assert.True(bed.padBase.ActiveSelf && bed.catchButton.ActiveSelf);
        Assert.False(bed.game.digitalController.progressiveMode);
    }
}
