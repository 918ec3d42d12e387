/*
 * Plays small generated levels headless and checks the scene controller: switching and deleting
 * machines, completing, failing, pausing, skipping and leaving a level. Each test opens a level
 * through GameSceneBed.Play, which starts the manager and loads the game scene, then calls the
 * controller's handlers directly as the buttons would. Results are read from the scene, the
 * manager's progress counters and the recorded analytics events. Stored progress must be seeded
 * before Play, because the manager reads it on starting.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

[Collection("game state")]
public class GameSceneFlowTests : IDisposable
{
    private readonly GameSceneBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Places n machines 3 units apart, at x = 0, 3, 6 and so on, and adds the objective out of
    /// reach, so that a level can be played without finishing on its own.
    /// </summary>
    private static string Machines(int n) =>
        "<level>" + string.Concat(Enumerable.Range(0, n).Select(i => $"""<v n="FakeMachine" d="-1" x="{i * 3}" y="0"/>""")) + GameSceneBed.Goal + "</level>";

    private SceneObject Obj(string name) => _bed.Bed.Runner.Scene.Find(name) ?? _bed.Bed.Runner.Scene.Find("GameScene/../" + name)!;

    [Fact]
    public void OneMachineCannotSwitchOrBeDeleted()
    {
        var scene = _bed.Play(Machines(1));
        var only = scene.currentVehicle;
        scene.handleSwitchVehicle();
        scene.handleDeleteVehicle();
        Assert.Same(only, scene.currentVehicle);
        Assert.Equal(1, scene.vehiclesCount);
        Assert.False(scene.switchButton!.ActiveSelf);
        Assert.False(scene.destroyButton!.ActiveSelf);
    }

    [Fact]
    public void SwitchingCyclesThroughTheMachinesInCreationOrder()
    {
        var scene = _bed.Play(Machines(3));
        var order = new List<int> { scene.currentVehicle!.vehicleID };
        for (int i = 0; i < 3; i++)
        {
            scene.handleSwitchVehicle();
            order.Add(scene.currentVehicle!.vehicleID);
        }
        // Three switches among three machines wrap round to the first, which also means it has
        // been both left and activated again.
        Assert.Equal(new[] { 0, 1, 2, 0 }, order);
        var first = (FakeMachine)scene.vehicles[0];
        Assert.Contains("stop", first.Calls);
        Assert.Contains("stopLine", first.Calls);
        Assert.Equal(new[] { true, false, false }, scene.vehicles.Select(v => v.active));
    }

    [Fact]
    public void DeletingMakesTheFirstMachineCurrentAndKeepsIds()
    {
        var scene = _bed.Play(Machines(3));
        scene.handleSwitchVehicle();
        scene.handleSwitchVehicle(); // machine 2 is current
        var doomed = (FakeMachine)scene.currentVehicle!;
        scene.handleDeleteVehicle();
        Assert.Equal(2, scene.vehiclesCount);
        // The remaining machines keep the ids they were created with, and the current machine
        // falls back to the first in the list.
        Assert.Equal(new[] { 0, 1 }, scene.vehicles.Select(v => v.vehicleID));
        Assert.Equal(0, scene.currentVehicle!.vehicleID);
        Assert.Contains("deactivate", doomed.Calls);
        scene.handleSwitchVehicle();
        scene.handleDeleteVehicle(); // the machine with id 1 goes
        Assert.Equal(new[] { 0 }, scene.vehicles.Select(v => v.vehicleID));
        // The object is destroyed as frames run, not within the delete call, so one frame is
        // needed before the check.
        _bed.Bed.Runner.RunFrames(1);
        Assert.True(doomed.IsDestroyed);
        Assert.False(scene.switchButton!.ActiveSelf);
        Assert.False(scene.destroyButton!.ActiveSelf);
    }

    [Fact]
    public void TheDeleteButtonIsHiddenForATrainAndForAMachineThatObjectivesName()
    {
        var scene = _bed.Play($"""<level><v n="FakeTrain" d="-1" x="0" y="0"/><v n="FakeMachine" d="-1" x="3" y="0"/>{GameSceneBed.Goal}</level>""");
        Assert.False(scene.destroyButton!.ActiveSelf);
        scene.handleSwitchVehicle();
        Assert.True(scene.destroyButton.ActiveSelf);
        scene.currentVehicle!.addObjective();
        // The new objective now names the current machine, so the button's state is worked out
        // again and it must disappear.
        scene.deactivateDestroyButtonIfNeeded();
        Assert.False(scene.destroyButton.ActiveSelf);
    }

    /// <summary>
    /// Level 7 with counter 7 is the frontier, so the counter becomes 8; with counter 24 it is a
    /// replay and nothing moves. Level 24 closes world 1, so the counter stays at 24 rather than
    /// going to 25, and the menu shows the world as completed.
    /// </summary>
    [Theory]
    [InlineData("7", 1, 7, 8, MenuMode.LEVEL_COMPLETE)]     // the highest unlocked level: progress stored
    [InlineData("7", 1, 24, 24, MenuMode.LEVEL_COMPLETE)]   // an older level: nothing unlocked
    [InlineData("24", 1, 24, 24, MenuMode.LEVEL_WORLD_COMPLETED)] // last of its world: no progress
    [InlineData("1002", 8, 24, 24, MenuMode.LEVEL_WORLD_COMPLETED)]
    public void CompletingALevel(string level, int world, int counterBefore, int counterAfter, MenuMode mode)
    {
        GamePlatform.Preferences.SetInt("prefsWorld" + world, counterBefore);
        var scene = _bed.Play(Machines(1), level, world);
        scene.handleLevelComplete();
        Assert.Equal((GameState.LEVEL_COMPLETE, true, mode), (scene.gameState, scene.levelFinished, scene.menuController!.mode));
        Assert.Equal(counterAfter, scene.gameManager!.getWorldMaxUnlockedLevel(world));
        Assert.Contains("complete " + level, _bed.Bed.Analytics.Events);
    }

    [Fact]
    public void AnExplosionAfterCompletionAndACompletionAfterFailureChangeNothing()
    {
        var scene = _bed.Play(Machines(1), "7");
        GamePlatform.Preferences.SetInt("prefsWorld1", 7);
        scene.handleLevelComplete();
        scene.handleLevelFailed();
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);

        var failed = _bed.Play(Machines(1), "7");
        // The counter equals the level number, so a completion that was let through would raise it
        // to 8. Staying at 7 shows that the earlier failure holds.
        failed.gameManager!.world1MaxUnlockedLevel = 7;
        failed.handleLevelFailed();
        failed.handleLevelComplete();
        Assert.Equal(GameState.LEVEL_FAILED, failed.gameState);
        Assert.Equal(7, failed.gameManager.world1MaxUnlockedLevel);
        // Both levels received a failure call, but the first was already complete, so just one
        // event is expected.
        Assert.Equal(1, _bed.Bed.Analytics.Events.Count(e => e == "fail 7"));
    }

    [Fact]
    public void PauseStopsTimeAndResumeRestartsIt()
    {
        var scene = _bed.Play(Machines(1));
        _bed.Bed.Runner.RunFrames(2);
        scene.onBackButtonPressed();
        // Pausing sets the time scale to 0 and opens the menu in its paused mode; the same back
        // action then restores 1 and hides it.
        Assert.Equal((0f, true, MenuMode.LEVEL_PAUSED), (scene.Time.TimeScale, scene.levelPaused, scene.menuController!.mode));
        scene.handleBackButton();
        Assert.Equal((1f, false, MenuMode.HIDDEN), (scene.Time.TimeScale, scene.levelPaused, scene.menuController.mode));
    }

    [Fact]
    public void NextLevelAndSkipGoOnWithTheFollowingNumber()
    {
        var scene = _bed.Play(Machines(1), "30", 2);
        scene.gameManager!.world2MaxUnlockedLevel = 6; // level 30 is the highest unlocked of world 2
        scene.handleLevelFailed();
        scene.handleSkipLevel();
        // Skipping counts as progress: level 30 is 24 + 6, so the counter goes to 7 along with the
        // move to level 31.
        Assert.Equal(("31", 7), (scene.gameManager.levelToLoad, scene.gameManager.world2MaxUnlockedLevel));
        Assert.True(SceneAnimator.isFading);
    }

    [Fact]
    public void ExitSendsTheQuitEventAndFadesToTheMap()
    {
        var scene = _bed.Play(Machines(1), "12");
        scene.handleExitButton();
        Assert.True(scene.levelFinished);
        Assert.Contains("quit 12", _bed.Bed.Analytics.Events);
        // The quit event is sent at once, but the map loads after the fade, so 40 frames are run
        // to let it finish.
        _bed.Bed.Runner.RunFrames(40);
        Assert.Equal(1, _bed.Bed.Runner.Scene.ActiveSceneIndex);
    }
}
