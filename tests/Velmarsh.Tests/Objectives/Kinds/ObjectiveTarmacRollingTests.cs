/*
 * Drives a road roller over a tarmac heap and checks the objective of kind 6 from its message to
 * the completed level. While the objective is open the heap's looping animation runs and the
 * roller's activeObjectivesCount is 1; both must be undone once the heap is flat.
 */
using com.quorvane.velmarsh;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.World;

namespace Velmarsh.Tests.Objectives.Kinds;

[Collection("game state")]
public class ObjectiveTarmacRollingTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Fact]
    public void TheHeapPulsesUntilTheRollerHasFlattenedItThenTheObjectiveCompletes()
    {
        const float heapY = ObjectsBed.Ground + 0.12f;
        var scene = _bed.Play($"""
            <tar x="0" y="{heapY}"/>
            <v n="Roller" d="-1" x="0" y="{heapY + 0.12f + 0.4f - 0.6f + 0.01f}"/>
            <o n="6" l="0"/>
            """);
        var roller = (Roller)scene.vehicles[1];
        var heap = scene.tarmac[0];
        _bed.Frames(2);
        Assert.Equal(new[] { "Flatten the tarmac heaps with the road roller." }, _bed.Messages);
        Assert.True(heap.runLoopingAnimation);
        Assert.Equal(1, roller.activeObjectivesCount); // the roller cannot be deleted meanwhile

        roller.accelerate(1f);
        // The heap must survive 1.2 s of rolling and be flat after 1.7 s, which brackets the
        // moment without tying the test to one frame.
        _bed.Seconds(1.2f);
        Assert.False(heap.destroyed);
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);
        _bed.Seconds(0.5f);
        Assert.True(heap.destroyed);
        Assert.False(heap.runLoopingAnimation);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        Assert.Equal(0, roller.activeObjectivesCount);
    }
}
