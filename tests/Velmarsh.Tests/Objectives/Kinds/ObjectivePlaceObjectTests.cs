/*
 * Plays levels with objectives of kind 4, which want the listed boxes on their dx, dy spots, and
 * moves the rigid bodies by hand while watching the manager's progress clock. The clock may run
 * only while each listed box is on its spot and off the hooks, and the level completes when the
 * countdown has run out. The second test covers the handover between two objectives that share a
 * box.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.World;

namespace Velmarsh.Tests.Objectives.Kinds;

[Collection("game state")]
public class ObjectivePlaceObjectTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Start and target share this height, so x alone decides whether a box is on its spot.
    /// </summary>
    private const float Y = ObjectsBed.Ground + 0.25f;

    [Fact]
    public void BothBoxesOnTheirSpotsAndOffEveryHookCompleteAfterTheCountdown()
    {
        var scene = _bed.Play($"""
            <pobj n="box" x="-2" y="{Y}" dx="1" dy="{Y}"/>
            <pobj n="box" x="-3.5" y="{Y}" dx="2.5" dy="{Y}"/>
            <o n="4" l="0;1"/>
            """);
        _bed.Frames(2);
        Assert.Equal(new[] { "Put the objects on the marked spots." }, _bed.Messages);
        var manager = scene.objectivesManager!;
        var boxes = scene.objects.Select(o => o!.GetComponent<RigidBody>()!).ToList();

        boxes[0].MovePosition(new Vector2(1, Y));
        _bed.Seconds(1f);
        Assert.False(manager.progressClockStarted); // one box is not there yet

        // On its spot but still on a hook: it does not count.
        scene.hookedObjects.Add(scene.objects[1]!.instanceID);
        boxes[1].MovePosition(new Vector2(2.5f, Y));
        // Four seconds outlast the countdown, so a clock that ignored the hook would have
        // completed the level by now.
        _bed.Seconds(4f);
        Assert.False(manager.progressClockStarted);
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);

        scene.hookedObjects.Clear();
        _bed.Frames(2);
        Assert.True(manager.progressClockStarted);
        boxes[0].MovePosition(new Vector2(0, Y)); // taken off during the countdown: the clock closes
        _bed.Frames(3);
        Assert.False(manager.progressClockStarted);
        Assert.Single(_bed.Runner.Audio.Played, p => p.Source.EndsWith("audio/failure"));

        boxes[0].MovePosition(new Vector2(1, Y));
        // The break above closed the clock, so a whole new countdown of about 3.2 s has to fit in
        // here.
        _bed.Seconds(3.4f);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        Assert.All(scene.objects, o => Assert.False(o!.positionedObject!.ghost!.ActiveSelf || o.positionedObject.status!.ActiveSelf));
    }

    [Fact]
    public void TheNextObjectiveWithTheSameObjectKeepsItsPositionCheckOn()
    {
        var scene = _bed.Play($"""
            <pobj n="box" x="1" y="{Y}" dx="1" dy="{Y}"/>
            <pobj n="box" x="-3.5" y="{Y}" dx="2.5" dy="{Y}"/>
            <o n="4" l="0"/>
            <o n="4" l="0;1"/>
            """);
        var manager = scene.objectivesManager!;
        var first = scene.objects[0]!.positionedObject!;
        // Box 0 starts on its spot (x = dx = 1), so the first objective completes unaided, while
        // box 1 at x = -3.5 keeps the second one open.
        _bed.Seconds(3.5f);
        Assert.Same(manager.objectives[1], manager.currentObjective);
        // The first objective switched its check off before the second switched it on again.
        Assert.True(first.positionCheck);
        Assert.True(first.status!.ActiveSelf);
        Assert.True(scene.objects[1]!.positionedObject!.ghost!.ActiveSelf);
    }
}
