/*
 * Plays levels with a bin and an objective to empty it, and checks the pulsing, the countdown and
 * the completion. Bags are moved by setting their bodies' positions, and frames are then run so
 * that the bin's sensor can see who left or came back. An emptied bin starts the progress clock, a
 * returning bag stops it, and the level is complete only once the clock has run out.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.World;

namespace Velmarsh.Tests.Objectives.Kinds;

[Collection("game state")]
public class ObjectiveEmptyBinsTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private const float BinY = ObjectsBed.Ground + 0.37f;

    private List<RigidBody> Bags(Bin bin)
    {
        var bodies = new List<RigidBody>();
        bin.SceneObject.GetComponentsInChildren(bodies);
        // The search also returns the bin's own body, which must not be moved along with the bags.
        return bodies.Where(b => b.SceneObject != bin.SceneObject).ToList();
    }

    [Fact]
    public void AFullBinAtTheStartIsNotTakenForEmptyAndEmptyingItCompletesAfterTheCountdown()
    {
        var scene = _bed.Play($"""
            <obj n="bin" x="0" y="{BinY}"/>
            <o n="8" l="0"/>
            """);
        var bin = (Bin)scene.objects[0]!;
        _bed.Seconds(0.5f);
        Assert.Equal(3, bin.binSensor!.bagsInside.Count);
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);
        Assert.Equal(new[] { "Empty all the bins." }, _bed.Messages);
        Assert.True(bin.runLoopingAnimation);

        // Tipped out: two bags leave, then the last; the bin stops pulsing before the countdown ends.
        var bags = Bags(bin);
        bags[0].MovePosition(new Vector2(2, ObjectsBed.Ground + 0.16f));
        bags[1].MovePosition(new Vector2(3, ObjectsBed.Ground + 0.16f));
        _bed.Seconds(1f);
        // With two of three bags out, even a whole second must not start the countdown.
        Assert.False(scene.objectivesManager!.progressClockStarted);
        bags[2].MovePosition(new Vector2(4, ObjectsBed.Ground + 0.16f));
        _bed.Frames(3);
        Assert.True(bin.isEmpty());
        Assert.False(bin.runLoopingAnimation);
        Assert.True(scene.objectivesManager.progressClockStarted);

        // A bag dropped back in during the countdown closes the clock.
        bags[2].MovePosition(new Vector2(0, BinY));
        _bed.Frames(3);
        Assert.False(scene.objectivesManager.progressClockStarted);
        Assert.True(bin.runLoopingAnimation);
        bags[2].MovePosition(new Vector2(4, ObjectsBed.Ground + 0.16f));
        // Long enough for the whole countdown, which starts anew after the bag's return.
        _bed.Seconds(3.4f);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
    }

    [Fact]
    public void AnEmptyBinFinishesTheObjectiveOnceTheFirstStepHasReportedWithoutAMessage()
    {
        var scene = _bed.Play($"""
            <obj n="emptyBin" x="0" y="{BinY}"/>
            <o n="8" l="0"/>
            """);
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState); // nothing decided before a step has run
        // The sensor knows of no bags until a physics step has run, so an empty bin is believed
        // only after these frames; otherwise a full one would pass as empty at the start.
        _bed.Frames(3);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        Assert.Empty(_bed.Messages);
    }
}
