/*
 * Drives the truck of level 1 through the shipped scene, first by key and then by finger, and
 * compares its x after each drive. It uses a HeadlessRunner on the real data in place of the scene
 * built in code.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Controls;

/// <summary>The shipped game scene: its controls carry the names the routing knows and drive the truck of level 1.</summary>
[Collection("game state")]
public class ShippedControlsTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Fact]
    public void TheSliderDrivesTheTruckByFingerAndByKeyOverTheGround()
    {
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        GameScene scene;
        // Log lines are captured while the scene loads and settles, so an error logged then fails
        // the test.
        using (Log.Capture(out var lines))
        {
            runner.LoadScene(0);
            // The level is chosen before scene 2 loads, since the game scene loads its level as it
            // is made.
            GameManager.getInstance!.setLevelWorldID(1, 1);
            runner.Scene.LoadSceneNow(2);
            runner.RunFrames(60);
            scene = runner.Scene.FindComponent<GameScene>()!;
            Assert.DoesNotContain(lines, l => l.StartsWith("error"));
        }
        Assert.Equal(5.5f, scene.padBase!.Transform.LocalPosition.X, 4); // 6.4 − 0.6 − 0.3 from the pad's circle, in the camera's layer
        var truck = scene.vehicles[0];
        var camera = runner.Scene.MainCamera!;

        float x0 = truck.Transform.Position.X;
        runner.Input.KeyDown(Key.D);
        runner.RunFrames(90);
        runner.Input.KeyUp(Key.D);
        runner.RunFrames(60);
        float x1 = truck.Transform.Position.X;
        Assert.True(x1 > x0 + 0.5f, $"D drives right: {x0} → {x1}");

        var slider = scene.leftRightContainer!.Transform.Position; // the camera has followed the truck
        var centre = camera.WorldToScreen(new Vector2(slider.X, slider.Y));
        runner.Input.Press(0, centre);
        runner.RunFrames(1);
        // At 100 pixels to the unit, 200 pixels is 2 units left, enough to push the slider to its
        // end.
        runner.Input.Move(0, centre - new Vector2(200f, 0f));
        runner.RunFrames(90);
        runner.Input.Release(0);
        runner.RunFrames(60);
        float x2 = truck.Transform.Position.X;
        Assert.True(x2 < x1 - 0.5f, $"a finger at the left end drives left: {x1} → {x2}");
        // -1 means that no finger holds the slider.
        Assert.Equal(-1, scene.leftRightController!.getFingerID());
    }
}
