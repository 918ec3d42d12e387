using System.Globalization;
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Loadbeds;

/// <summary>The self-loader on the machine bed lifts a steel beam from behind it onto its own deck with its crane.</summary>
[Collection("game state")]
public class SelfLoaderTests
{
    /// <summary>Holds a control each frame until the condition holds (at most 900 frames), then releases it; false when it never held.</summary>
    private static bool Until(MachineBed bed, Action hold, Action release, Func<bool> done)
    {
        bool reached = false;
        for (int i = 0; i < 900 && !(reached = done()); i++)
        {
            hold();
            bed.Run(1);
        }
        release();
        bed.Run(1);
        return reached;
    }

    private static float Along(Vector3 p, MachineBed bed) => (p.X - bed.Position.X) * -(int)bed.Facing;

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void ItLoadsASteelBeamOntoItsOwnDeck(Facing facing)
    {
        const float x = 0f;
        var content = string.Create(CultureInfo.InvariantCulture,
            $"""<obj n="steel" x="{x - (int)facing * 2.9f}" y="{BedGround.BaseY + 0.15f}"/><o n="3" v="0" ids="0"/>""");
        using var bed = MachineBed.Flat("SelfLoader", facing, x, content);
        var loader = (SelfLoader)bed.Machine;
        var scene = bed.Scene;
        var manager = scene.objectivesManager!;
        var objective = Assert.IsType<ObjectiveLoadOnVehicle>(manager.currentObjective);
        var beam = scene.objects[0]!;
        var hook = loader.hookTrigger!;
        float outward = -(int)facing; // the pad's x that moves the boom's tip away from the cab, over the deck and beyond
        bed.Settle();

        // Out over the beam, down onto it, catch.
        Assert.True(Until(bed, () => bed.Pad(outward, 0), () => bed.ReleasePad(), () => Along(loader.hookBody!.Transform.Position, bed) > 2.9f));
        Assert.True(Until(bed, () => bed.Down(), () => bed.ReleaseUpDown(), () => hook.tempObject == beam.SceneObject));
        bed.TapCatch();
        Assert.Contains(beam.instanceID, scene.hookedObjects);
        Assert.Equal(1.5f, loader.armSpeed);

        // Up off the ground, the boom raised and the telescope in, until the beam hangs over the middle of the deck.
        Assert.True(Until(bed, () => bed.Up(), () => bed.ReleaseUpDown(), () => loader.distanceJoint!.Distance < loader.initialRopeDistance + 0.3f));
        Assert.True(Until(bed, () => bed.Pad(0, 1), () => bed.ReleasePad(), () => MachineBed.JointAngle(loader.armJoint1!) * -(int)facing > 40f));
        Assert.True(Until(bed, () => bed.Pad(-outward, 0), () => bed.ReleasePad(), () => Along(beam.Transform.Position, bed) < 0.75f));
        Assert.True(Until(bed, () => bed.Down(), () => bed.ReleaseUpDown(), () => !loader.distanceJoint!.IsTaut));
        bed.Run(60);
        Assert.True(beam.mainCollider!.IsTouching(loader.loadSensor!.boxCollider!), "the beam lies on the deck");
        Assert.False(manager.progressClockStarted, "hanging on the hook, it does not count");

        bed.TapCatch().Run(8);
        Assert.Equal(2f, loader.armSpeed);
        Assert.True(manager.progressClockStarted);
        bed.Run(200);
        Assert.True(objective.meetObjectiveConditions);
        Assert.True(loader.loadSensor.objectsLoaded(new List<BaseObject> { beam }, 1));
    }
}
