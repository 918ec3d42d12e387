using System.Globalization;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Loadbeds;

/// <summary>The pickup on the machine bed with a load-on-vehicle objective for a box dropped onto its bed.</summary>
[Collection("game state")]
public class PickupTests
{
    /// <summary>The bed's middle from the pickup's origin, along its rear; the bed floor's height above the ground.</summary>
    private const float BedX = 0.63f, FloorAboveGround = 0.72f;

    /// <summary>A pickup on the flat ground left of a 10° slope, a box dropped from just above its bed, and kind 3 for the box.</summary>
    private static MachineBed PickupWithBox(Facing facing, float x = -2f)
    {
        float boxX = x - (int)facing * BedX;
        var content = string.Create(CultureInfo.InvariantCulture,
            $"""<obj n="box" x="{boxX}" y="{BedGround.BaseY + FloorAboveGround + 0.25f + 0.3f}"/><o n="3" v="0" ids="0"/>""");
        return MachineBed.Slope("Pickup", 10f, facing, x, content);
    }

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void ABoxDroppedOnTheBedCountsOnlyOffTheHookAndKeepsCountingOnTheSlopeAndParked(Facing facing)
    {
        using var bed = PickupWithBox(facing);
        var scene = bed.Scene;
        var pickup = (Pickup)bed.Machine;
        var manager = scene.objectivesManager!;
        var objective = Assert.IsType<ObjectiveLoadOnVehicle>(manager.currentObjective);
        var box = scene.objects[0]!;
        var boxBody = box.GetComponent<RigidBody>()!;
        var loaded = new List<BaseObject> { box };
        Assert.Equal("Load the objects onto the <color=yellow>pickup</color>.", objective.message);
        Assert.True(pickup.runLoopingAnimation && box.runLoopingAnimation, "the bed and the box pulse");

        // Still on the hook when it lands: the clock stays closed.
        scene.hookedObjects.Add(box.instanceID);
        bed.Settle();
        bed.Run(60);
        var sensor = pickup.loadSensor!;
        Assert.True(box.mainCollider!.IsTouching(sensor.boxCollider!), "the box lies on the bed");
        Assert.False(sensor.objectsLoaded(loaded, 1));
        Assert.True(sensor.objectsLoaded(loaded, 0), "no objects at all are loaded at once");
        Assert.False(manager.progressClockStarted);
        scene.hookedObjects.Remove(box.instanceID);
        bed.Run(4);
        Assert.True(manager.progressClockStarted);

        // Up the slope for 10 units and back down: the box counts on every frame of the way.
        var start = bed.Position;
        float uphill = 1f; // the slope rises to the right: the slider's x that drives up it
        int lost = 0;
        void Drive(float slider, Func<bool> done)
        {
            bed.Slider(slider);
            for (int i = 0; i < 900 && !done(); i++)
            {
                bed.Run(1);
                if (!sensor.objectsLoaded(loaded, 1)) lost++;
            }
            bed.ReleaseSlider();
        }
        Drive(uphill, () => bed.Position.X > start.X + 10f);
        Assert.True(bed.Position.Y > start.Y + 1.2f, "it drove up the slope");
        Drive(-uphill, () => bed.Position.X < start.X);
        bed.Settle();
        Assert.Equal(0, lost);
        Assert.True(objective.meetObjectiveConditions, "the countdown ran out while it drove");
        Assert.False(pickup.runLoopingAnimation || box.runLoopingAnimation);

        // Parked for 10 s until everything sleeps: still loaded.
        bed.Run(600);
        Assert.False(pickup.GetComponent<RigidBody>()!.IsAwake || boxBody.IsAwake);
        Assert.True(sensor.objectsLoaded(loaded, 1));
    }

    /// <summary>The bed's pulse: white to grey and back in 0.04 s steps, again and again; stopped halfway, it finishes its cycle on white.</summary>
    [Fact]
    public void TheBedPulsesUntilStoppedAndEndsWhite()
    {
        using var bed = MachineBed.Flat("Pickup");
        var pickup = (Pickup)bed.Machine;
        var bedSprite = pickup.loadablePartRenderer!;
        pickup.startLoopingAnimation();
        float darkest = 1f;
        for (int i = 0; i < 60; i++)
        {
            bed.Run(1);
            darkest = MathF.Min(darkest, bedSprite.Color.R);
        }
        Assert.InRange(darkest, 0.66f, 0.7f);

        while (bedSprite.Color.R > 0.8f) bed.Run(1); // halfway through a fade
        pickup.stopLoopingAnimation();
        bed.Run(40);
        Assert.Equal(Color.White, bedSprite.Color);
        Assert.True(pickup.animationFinished);
    }
}
