/*
 * Tests how the manager runs its objectives: one at a time in order of registration, each
 * activated when the one before it finishes, with the level complete after the last.
 * ScriptedObjective stands in for real kinds; it writes its calls to a journal shared by the
 * test's objectives, so the order across them can be compared as one list. Level builds a scene,
 * Add registers objectives, and only then does a test call start(). The last two tests use the
 * real drive objective instead.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>An objective that finishes when told, recording what the manager did with it.</summary>
public sealed class ScriptedObjective : BaseObjective
{
    public readonly string Name;
    public readonly List<string> Journal;
    /// <summary>
    /// Set before start(); it makes the objective finish inside its own activation, like one whose
    /// condition holds already.
    /// </summary>
    public bool DoneAtActivation;

    public ScriptedObjective(ObjectivesManager m, string name, List<string> journal, BaseVehicle? vehicle = null) : base(m, vehicle)
    {
        Name = name;
        Journal = journal;
    }

    public override void onActivate()
    {
        Journal.Add(Name + " activated");
        // Finishing here calls back into the manager while it is still activating this objective,
        // so the manager has to cope with that nesting.
        if (DoneAtActivation) Finish();
    }

    /// <summary>
    /// Only journals, so an objective stays current for as long as the test likes, until it calls
    /// Finish().
    /// </summary>
    public override void onUpdate() => Journal.Add(Name + " update");
    public override void onFinished() => Finish();
    public override void onVehicleActivated(BaseVehicle v) => Journal.Add(Name + " sees " + v.vehicleID);
    public void Finish() => setObjectiveFinished();
}

[Collection("game state")]
public class ObjectivesManagerTests : IDisposable
{
    private readonly GameSceneBed _bed = new();
    private readonly List<string> _journal = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Machines stand 3 units apart: Level(2) puts them at x = 0 and x = 3.
    /// </summary>
    private GameScene Level(int machines = 1) =>
        _bed.PlayForOwnObjectives(string.Concat(Enumerable.Range(0, machines).Select(i => $"""<v n="FakeMachine" d="-1" x="{i * 3}" y="0"/>""")), "7");

    /// <summary>
    /// Objectives run in the order of these calls. Passing a vehicle ties it to the objective,
    /// which raises its activeObjectivesCount until the objective is finished.
    /// </summary>
    private ScriptedObjective Add(GameScene scene, string name, BaseVehicle? vehicle = null)
    {
        var o = new ScriptedObjective(scene.objectivesManager!, name, _journal, vehicle);
        scene.objectivesManager!.registerObjective(o);
        return o;
    }

    [Fact]
    public void ObjectivesRunOneAtATimeInFileOrderAndTheLastCompletesTheLevel()
    {
        var scene = Level();
        var a = Add(scene, "a");
        var b = Add(scene, "b");
        scene.objectivesManager!.start();
        scene.objectivesManager.onUpdate();
        // Finishing a makes b current, so the next onUpdate reaches b and not a.
        a.Finish();
        scene.objectivesManager.onUpdate();
        Assert.Equal(new[] { "a activated", "a update", "b activated", "b update" }, _journal);
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);
        b.Finish();
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        var sources = _bed.Bed.Runner.Audio.Played.Select(p => p.Source).ToList();
        Assert.Single(sources, s => s.EndsWith("audio/objective")); // one objective sound: none for the last
        Assert.Single(sources, s => s.EndsWith("audio/win"));
    }

    [Fact]
    public void ConditionsThatAlreadyHoldFinishInOneGo()
    {
        var scene = Level();
        Add(scene, "a").DoneAtActivation = true;
        Add(scene, "b").DoneAtActivation = true;
        scene.objectivesManager!.start();
        // No update was run: start() alone went through both objectives, because each one's finish
        // led straight to the next.
        Assert.Equal(new[] { "a activated", "b activated" }, _journal);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
    }

    [Fact]
    public void AMachineNamedByAnyUnfinishedObjectiveCannotBeDeleted()
    {
        var scene = Level(2);
        var first = Add(scene, "a");
        Add(scene, "b", scene.vehicles[1]);
        scene.objectivesManager!.start();
        scene.handleSwitchVehicle();
        Assert.Equal(1, scene.currentVehicle!.vehicleID);
        Assert.False(scene.destroyButton!.ActiveSelf); // named by b, which is not current yet
        // b is current as soon as a has finished, without an update in between; the cast of
        // currentObjective below relies on that.
        first.Finish();
        Assert.Contains("a activated", _journal);
        ((ScriptedObjective)scene.objectivesManager.currentObjective!).Finish();
        Assert.True(scene.levelFinished);
        Assert.Equal(0, scene.vehicles[1].activeObjectivesCount);
    }

    [Fact]
    public void ALevelWithoutObjectivesHasNothingCurrent()
    {
        var scene = Level();
        scene.objectivesManager!.start();
        scene.objectivesManager.onUpdate();
        Assert.Null(scene.objectivesManager.currentObjective);
    }

    /// <summary>
    /// The x offsets place a truck's limit between 0.3 and 0.6, while a helicopter still passes at
    /// 0.6. Speed has to be low as well: 21 fails on the spot, and reversing at 20 passes.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.TRUCK, 0.6f, 0f, false)]
    [InlineData(VehicleType.HELICOPTER, 0.6f, 0f, true)]
    [InlineData(VehicleType.TRUCK, 0.3f, 0f, true)]
    [InlineData(VehicleType.TRUCK, 0.3f, 21f, false)]  // on the target but still rolling
    [InlineData(VehicleType.TRUCK, 0.3f, -20f, true)]
    public void DriveToTargetNeedsThePlaceAndASlowMachine(VehicleType type, float dx, float speed, bool done)
    {
        var scene = _bed.Play("""<level><v n="FakeMachine" d="-1" x="0" y="0"/><o n="2" v="0" x="5" y="0.5"/></level>""");
        var machine = (FakeMachine)scene.vehicles[0];
        machine.Type = type;
        // This second objective is built directly and not registered, so the single onUpdate below
        // is its only evaluation, made after position and speed are set.
        var objective = new ObjectiveDriveVehicle(scene.objectivesManager!, machine, 5, 0.5f);
        machine.Transform.Position = new System.Numerics.Vector3(5 + dx, 0, 0);
        machine.currentSpeed = speed;
        objective.onUpdate();
        Assert.Equal(done, objective.meetObjectiveConditions);
    }

    [Fact]
    public void TheDriveObjectiveShowsItsMessageAndTheMarkerAndCompletesTheLevel()
    {
        var scene = _bed.Play("""<level><v n="FakeMachine" d="-1" x="0" y="0"/><o n="2" v="0" x="5" y="0.5"/></level>""");
        var manager = scene.objectivesManager!;
        Assert.IsType<ObjectiveDriveVehicle>(Assert.Single(manager.objectives));
        Assert.Equal("Drive the <color=yellow>fake</color>", ((ObjectiveDriveVehicle)manager.objectives[0]).message);
        // Loading the level has already tied the machine to the objective, before any frame has
        // run.
        Assert.Equal(1, scene.vehicles[0].activeObjectivesCount);
        scene.vehicles[0].Transform.Position = new System.Numerics.Vector3(5, 0.2f, 0);
        _bed.Bed.Runner.RunFrames(2);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
    }
}
