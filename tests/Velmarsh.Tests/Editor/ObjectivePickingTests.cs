/*
 * Adds objectives through EditorCommands and picks their items as clicks would, then checks the
 * objective, the pick slot and the written line. Each test starts from a level holding every kind
 * of item, with the state and the commands built on one workspace.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Editor;

/// <summary>Adding an objective fills in what it can; clicks then give it its items, of the right kind only.</summary>
public sealed class ObjectivePickingTests : IDisposable
{
    private readonly EditorFixture _f = new();
    private readonly EditorState _state;
    private readonly EditorCommands _commands;

    public ObjectivePickingTests()
    {
        _f.Open(EditorFixture.EveryKind);
        _state = new EditorState(new EditorSession(_f.Root, _f.Workspace.write(), null), _f.Workspace);
        _commands = new EditorCommands(_state);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ClicksAddAndTakeOutItemsOfTheObjectivesKind()
    {
        var ro = _commands.addObjective(EditorObjectiveType.DESTROY_BRICKS);
        Assert.Equal(PickSlot.ITEMS, _state.pick);
        _commands.pickAt(_f.Placed("b", 1), default);
        _commands.pickAt(_f.Placed("b", 0), default);
        // A machine is refused with a message and the list stays as it was. Bricks are kept in
        // click order, 1 then 0, and a second click on brick 1 takes it out again.
        _commands.pickAt(_f.Placed("v"), default);
        Assert.Contains("that is not a brick", _state.session.status);
        Assert.Equal(new[] { 1, 0 }, ro.objectsList.Select(i => i.ID));
        _commands.pickAt(_f.Placed("b", 1), default);
        Assert.Equal(new[] { 0 }, ro.objectsList.Select(i => i.ID));
        Assert.EndsWith("<o n=\"1\" ids=\"0\"/>", EditorFixture.ObjectiveLines(_state.session.text).Last());
    }

    [Fact]
    public void ATrainObjectivePicksItsCartAfterItsTrainAndCementTakesTheBasinsLevel()
    {
        _state.select(_f.Placed("v", name: "FakeTrain"));
        var train = _commands.addObjective(EditorObjectiveType.CONNECT_TRAIN);
        Assert.Equal(4, train.vehicle!.ID);
        // The selected train already filled the machine, so picking moves straight on to the cart.
        Assert.Equal(PickSlot.CART, _state.pick);
        _commands.pickAt(_f.Placed("m", name: "TrainCartCrane"), default);
        Assert.Equal(2, train.trainCart!.ID);
        Assert.Equal(PickSlot.NONE, _state.pick);

        _state.select(null);
        var cement = _commands.addObjective(EditorObjectiveType.POUR_CEMENT);
        Assert.Equal(0.6f, cement.cementMaxY);
        // Two steps raise the level from 0.6 to 0.8, so one step is 0.1.
        _commands.stepCement(2);
        Assert.EndsWith("<o n=\"5\" v=\"0\" y=\"0.8\"/>", EditorFixture.ObjectiveLines(_state.session.text).Last());
    }
}
