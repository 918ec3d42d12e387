/*
 * Calls onUpdate by hand on objectives that were never registered with the manager, so the number
 * of updates is exactly the number of calls. One test has the condition true from the start; the
 * other makes it true just after an evaluation, to show that the wait begins afresh each time.
 */
using com.quorvane.velmarsh;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.World;

namespace Velmarsh.Tests.Objectives.Kinds;

/// <summary>Destroy bricks and tarmac rolling look at their condition on every fourth update only.</summary>
[Collection("game state")]
public class QuarterRateTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    public static TheoryData<string> Kinds => new() { "bricks", "tarmac" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AConditionThatHoldsFromTheStartIsSeenOnTheFourthUpdate(string kind)
    {
        var scene = _bed.Play("""<v n="Roller" d="-1" x="-4" y="-2"/>""");
        var manager = scene.objectivesManager!;
        BaseObjective objective = kind == "bricks"
            ? Add(new ObjectiveDestroyBrick(manager), o => o.addObject(new Brick { destroyed = true }))
            : Add(new ObjectiveTarmacRolling(manager, scene.vehicles[1]), o => o.addObject(new TarmacRock { destroyed = true }));
        var seen = new List<bool>();
        for (int call = 1; call <= 4; call++)
        {
            objective.onUpdate();
            seen.Add(objective.meetObjectiveConditions);
        }
        Assert.Equal(new[] { false, false, false, true }, seen);
    }

    [Fact]
    public void AfterAnEvaluationTheNextComesFourUpdatesLater()
    {
        var scene = _bed.Play("");
        var brick = new Brick();
        var objective = Add(new ObjectiveDestroyBrick(scene.objectivesManager!), o => o.addObject(brick));
        // Call 4 evaluates and finds the brick standing. With the brick gone, calls 5 to 7 must
        // still report nothing, and call 8 is the next to look.
        for (int call = 0; call < 4; call++) objective.onUpdate(); // evaluated: a brick stands
        brick.destroyed = true;
        for (int call = 0; call < 3; call++) objective.onUpdate();
        Assert.False(objective.meetObjectiveConditions);
        objective.onUpdate();
        Assert.True(objective.meetObjectiveConditions);
    }

    /// <summary>
    /// Hands the objective back with its own type T, so that fill can call addObject and a test can
    /// build and fill it in one expression.
    /// </summary>
    private static T Add<T>(T objective, Action<T> fill)
    {
        fill(objective);
        return objective;
    }
}
