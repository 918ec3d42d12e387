using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Sensors;

/// <summary>The shipped hole, scaled by the level, and the fill-the-hole objective.</summary>
[Collection("game state")]
public class HoleFillSensorTests : IDisposable
{
    private readonly ObjectsBed _bed = new ObjectsBed().Ship();
    public void Dispose() => _bed.Dispose();

    private const float BoxY = ObjectsBed.Ground + 0.25f;

    /// <summary>A hole 2 × 0.8 on the ground from x 2 to 4, two boxes to its left, then <paramref name="objectives"/>.</summary>
    private GameScene Play(string objectives) => _bed.Play($"""
        <m n="hole" x="3" y="{ObjectsBed.Ground + 0.4f}" sx="2" sy="0.8"/>
        <obj n="box" x="-1" y="{BoxY}"/>
        <obj n="box" x="0" y="{BoxY}"/>
        {objectives}
        """);

    private List<RigidBody> Boxes(GameScene scene) => scene.objects.Select(o => o!.GetComponent<RigidBody>()!).ToList();

    [Fact]
    public void ObjectsPushedIntoTheScaledHoleAndLeftAtRestKeepCountingAndCompleteTheObjective()
    {
        var scene = Play("""<o n="9" l="0;1"/>""");
        var hole = scene.holeFillSensor!;
        var manager = scene.objectivesManager!;
        var boxes = Boxes(scene);
        _bed.Frames(2);
        Assert.Equal(new Vector3(2, 0.8f, 0), hole.Transform.LocalScale);
        Assert.Equal(new[] { "Fill the hole with the objects." }, _bed.Messages);
        Assert.True(hole.spriteRenderer!.Visible);
        Assert.All(scene.objects, o => Assert.True(o!.runLoopingAnimation));
        var tints = new HashSet<Color>();
        for (int i = 0; i < 30; i++)
        {
            _bed.Frames(1);
            tints.Add(hole.spriteRenderer.Color);
        }
        Assert.Contains(hole.colourFrom, tints);
        Assert.All(tints, c => Assert.InRange(c.A, hole.colourTo.A - 1e-3f, hole.colourFrom.A + 1e-3f));

        // One in, the other at the far end of the hole, beyond the unscaled area: the clock waits for both.
        boxes[0].MovePosition(new Vector2(2.4f, BoxY));
        _bed.Seconds(1f);
        Assert.False(manager.progressClockStarted);
        boxes[1].MovePosition(new Vector2(3.7f, BoxY));
        _bed.Frames(5);
        Assert.True(manager.progressClockStarted);

        // At rest in the hole they go to sleep and still count; the clock runs out.
        _bed.Seconds(2f);
        Assert.All(boxes, b => Assert.False(b.IsAwake));
        Assert.True(hole.objectsLoaded(scene.objects!, 2));
        _bed.Seconds(1.4f);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        Assert.False(hole.spriteRenderer.Visible);
        Assert.Equal(Color.White, hole.spriteRenderer.Color);
        Assert.All(scene.objects, o => Assert.False(o!.runLoopingAnimation));
    }

    [Fact]
    public void AnObjectOnAHookOrOutsideTheHoleClosesTheClockAndAnEmptyListCountsAsFilled()
    {
        var scene = Play("""<o n="9" l="0;1"/>""");
        var hole = scene.holeFillSensor!;
        var manager = scene.objectivesManager!;
        var boxes = Boxes(scene);
        boxes[0].MovePosition(new Vector2(2.4f, BoxY));
        boxes[1].MovePosition(new Vector2(3.4f, BoxY));
        _bed.Frames(5);
        Assert.True(manager.progressClockStarted);

        scene.hookedObjects.Add(scene.objects[1]!.instanceID);
        _bed.Frames(4);
        Assert.False(manager.progressClockStarted);
        scene.hookedObjects.Clear();
        _bed.Frames(4);
        Assert.True(manager.progressClockStarted);

        boxes[1].MovePosition(new Vector2(4.5f, BoxY)); // just beside the hole
        _bed.Frames(4);
        Assert.False(manager.progressClockStarted);
        Assert.True(hole.objectsLoaded(new List<BaseObject>(), 0));
        Assert.True(hole.objectsLoaded(scene.objects!, 1)); // only the first of the list is asked for
    }

    [Fact]
    public void TheHoleIsHiddenBeforeItsObjectiveAndStaysShownWhenTheNextObjectiveFillsItAgain()
    {
        // First a box to put where it stands already (a countdown), then the hole twice.
        var scene = Play($"""<pobj n="box" x="-3" y="{BoxY}" dx="-3" dy="{BoxY}"/><o n="4" l="2"/><o n="9" l="0"/><o n="9" l="0;1"/>""");
        var hole = scene.holeFillSensor!;
        _bed.Seconds(2f);
        Assert.False(hole.spriteRenderer!.Visible);
        _bed.RunUntil(() => scene.objectivesManager!.currentObjective is ObjectiveFillTheHole, 200, "the first fill objective");
        Assert.True(hole.spriteRenderer.Visible);

        var boxes = Boxes(scene);
        boxes[0].MovePosition(new Vector2(2.6f, BoxY));
        var second = scene.objectivesManager!.objectives[2];
        _bed.RunUntil(() => scene.objectivesManager.currentObjective == second, 300, "the second fill objective");
        _bed.Frames(1);
        // The first switched its marker and pulses off before the second switched them on.
        Assert.True(hole.spriteRenderer.Visible);
        Assert.True(hole.runLoopingAnimation);
        Assert.True(scene.objects[0]!.runLoopingAnimation && scene.objects[1]!.runLoopingAnimation);
    }
}
