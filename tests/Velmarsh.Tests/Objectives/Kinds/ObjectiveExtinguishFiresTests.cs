/*
 * Plays small levels with burning fires and checks that the objective of kind 7, whose l list
 * names fires by index, completes the level once the listed fires are out. The first test puts two
 * listed fires out by different means and counts the frames the objective then needs; the second
 * starts with fires that are out already. ObjectsBed builds the scene and steps it, and xunit
 * creates the test class anew for each test, so each has its own bed.
 */
using com.quorvane.velmarsh;
using Velmarsh.Tests.World;
using Velmarsh.Tests.World.Sensors;

namespace Velmarsh.Tests.Objectives.Kinds;

[Collection("game state")]
public class ObjectiveExtinguishFiresTests : IDisposable
{
    private readonly ObjectsBed _bed = new ObjectsBed().Ship();
    public void Dispose() => _bed.Dispose();

    private static string Fire(float x) => $"""<m n="fire" x="{x}" y="{ObjectsBed.Ground}" every="2"/>""";

    [Fact]
    public void TheObjectiveFinishesWithinFourFramesOfTheLastListedFireGoingOut()
    {
        // Fires 0 and 2 are listed; fire 1 burns on and does not matter.
        var scene = _bed.Play(Fire(0) + Fire(3) + Fire(6) + $"""
            <m n="waterJet" x="-2" y="{ObjectsBed.Ground + SensorRigs.JetHeight}"/>
            <o n="7" l="0;2"/>
            """);
        var fires = scene.fires;
        _bed.Frames(2);
        Assert.Equal(new[] { "Put out all the fires." }, _bed.Messages);
        while (!fires[2].extinguished) fires[2].decreaseFire();
        // Fire 2 is out already through direct calls, so the jet at x = -2 decides when fire 0 at
        // x = 0, the last listed one, goes out.
        _bed.Emitter("waterJet").Play();
        _bed.RunUntil(() => fires[0].extinguished, 600, "the hosed fire going out");
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);
        var frames = _bed.RunUntil(() => scene.gameState == GameState.LEVEL_COMPLETE, 10, "the objective finishing");
        Assert.InRange(frames, 1, 4);
        Assert.False(fires[1].extinguished);
    }

    [Fact]
    public void WithEveryListedFireOutAlreadyItFinishesAtOnceWithoutAMessage()
    {
        // A fire template that is out from the start.
        _bed.Game.Bed.Data.Template("features/fire", """
            <template><object name="fire"><object name="fire" tag="fire">
              <component class="BoxCollider" size="1,1" isTrigger="true"/><component class="FireSensor" sensor="." extinguished="true"/>
            </object></object></template>
            """);
        var scene = _bed.Play("""<m n="fire" x="0" y="-3" every="1"/><m n="fire" x="3" y="-3" every="1"/><o n="7" l="0;1"/>""");
        _bed.Frames(2);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        Assert.Empty(_bed.Messages);
    }
}
