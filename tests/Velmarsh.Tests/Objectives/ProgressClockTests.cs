/*
 * Tests the countdown that must run out before a held condition counts as met. HeldObjective asks
 * the manager in every update to start or stop the clock, depending on Holds; when the countdown
 * ends, its onFinished is called, which closes the clock and finishes the objective. Play builds a
 * scene with a clock, a digit and three sounds, and the tests then switch Holds, run frames and
 * look at digits, sounds and game state.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>An objective whose condition the test switches on and off, using the progress clock like the held kinds.</summary>
public sealed class HeldObjective : BaseObjective
{
    public bool Holds;
    /// <summary>
    /// Counts the calls of onFinished, so a countdown that reported its end twice would show.
    /// </summary>
    public int Finishes;

    public HeldObjective(ObjectivesManager m) : base(m) { }

    public override void onActivate() { }

    public override void onUpdate()
    {
        // Called in every update while the condition holds, so starting a running clock must not
        // restart it; otherwise the countdown would never end.
        if (Holds) objectivesManager.startProgressClock();
        else objectivesManager.stopProgressClock();
    }

    /// <summary>
    /// No test calls this directly: it is reached through the clock running out, and it is the one
    /// place where this objective finishes.
    /// </summary>
    public override void onFinished()
    {
        Finishes++;
        objectivesManager.forceCloseProgressClock();
        setObjectiveFinished();
    }

    public override void onVehicleActivated(BaseVehicle v) { }
}

[Collection("game state")]
public class ProgressClockTests : IDisposable
{
    private readonly GameSceneBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private (GameScene, HeldObjective, ProgressClock) Play()
    {
        // Written before the level is played, because playing it loads this scene. The clock
        // object starts at scale 0 in x and y, and the sounds are three separate objects, although
        // they share one clip.
        _bed.Bed.Data.Write("scenes/game.xml", """
            <scene>
              <object name="Main Camera" tag="MainCamera" position="0,0,-10"><component class="Camera" halfHeight="3.6"/></object>
              <object name="GameScene">
                <component class="GameScene" progressClock="../clock" globalGameAudioManager="../audio" menuWindow="../menuWindow"/>
              </object>
              <object name="menuWindow" active="false"/>
              <object name="clock" scale="0,0,1">
                <component class="ProgressClock" timerText="digit"/>
                <object name="digit"><component class="TextField"/></object>
              </object>
              <object name="audio">
                <component class="GlobalGameAudioManager" timerAudioSource="timer" failureAudioSource="failure" winAudioSource="win"/>
                <object name="timer"><component class="AudioSource" clip="sounds/beep"/></object>
                <object name="failure"><component class="AudioSource" clip="sounds/beep"/></object>
                <object name="win"><component class="AudioSource" clip="sounds/beep"/></object>
              </object>
            </scene>
            """);
        var scene = _bed.PlayForOwnObjectives("""<v n="FakeMachine" d="-1" x="0" y="0"/>""");
        var objective = new HeldObjective(scene.objectivesManager!);
        scene.objectivesManager!.registerObjective(objective);
        scene.objectivesManager.start();
        return (scene, objective, scene.progressClock!);
    }

    /// <summary>
    /// Counts by the path of the audio source, since the clip is the same for all three sounds and
    /// could not tell them apart.
    /// </summary>
    private int Played(string source) => _bed.Bed.Runner.Audio.Played.Count(p => p.Source.EndsWith(source));

    /// <summary>Runs frames until the objective is met (at most 10 s); returns how many it took and the digits shown on the way.</summary>
    private int FramesToFinish(HeldObjective objective, ProgressClock clock, List<string> digits)
    {
        int frames = 0;
        // The limit keeps a clock that never ends from hanging the test: 600 comes back and fails
        // the range check of the caller.
        while (!objective.meetObjectiveConditions && frames < 600)
        {
            _bed.Bed.Runner.RunFrames(1);
            frames++;
            // Keeps changes only, so a digit shown for many frames is listed once and the list
            // reads as the order of the countdown.
            if (digits.Count == 0 || digits[^1] != clock.shownDigit) digits.Add(clock.shownDigit);
        }
        return frames;
    }

    [Fact]
    public void AHeldConditionIsConfirmedAfterThreePointTwoSeconds()
    {
        var (scene, objective, clock) = Play();
        objective.Holds = true;
        var digits = new List<string>();
        int frames = FramesToFinish(objective, clock, digits);
        // 3.2 x 60 = 192 frames, with a few to spare for the frames in which the clock starts and
        // the finish is noticed.
        Assert.InRange(frames, 190, 196); // 3.2 s at 60 frames per second
        Assert.Equal(new[] { "3", "2", "1", "0" }, digits);
        Assert.Equal(1, objective.Finishes);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        Assert.Equal(1, Played("audio/timer"));
        Assert.Equal(0, Played("audio/failure"));
    }

    [Fact]
    public void ABrokenConditionPlaysTheFailureSoundAndTheClockStartsAgainFromThree()
    {
        var (scene, objective, clock) = Play();
        objective.Holds = true;
        _bed.Bed.Runner.RunSeconds(2.5f); // the clock shows "1"
        Assert.Equal("1", clock.shownDigit);
        objective.Holds = false;
        _bed.Bed.Runner.RunFrames(2);
        Assert.False(clock.displayed);
        Assert.Equal(1, Played("audio/failure"));
        _bed.Bed.Runner.RunFrames(30);
        // Holds stays false for these 30 frames, so the stop request was repeated in each update;
        // on a closed clock it must do nothing.
        Assert.Equal(1, Played("audio/failure")); // only the break itself sounds
        objective.Holds = true;
        var digits = new List<string>();
        int frames = FramesToFinish(objective, clock, digits);
        Assert.InRange(frames, 190, 196); // the full 3.2 s again, nothing carried over from the broken run
        Assert.Equal(new[] { "3", "2", "1", "0" }, digits);
    }

    [Fact]
    public void WhilePausedTheClockStandsStill()
    {
        var (scene, objective, clock) = Play();
        objective.Holds = true;
        _bed.Bed.Runner.RunSeconds(1.5f);
        scene.Time.TimeScale = 0f;
        // After 1.5 s about 1.7 s are left, so five unpaused seconds would have ended the
        // countdown.
        _bed.Bed.Runner.RunSeconds(5f);
        Assert.False(objective.meetObjectiveConditions);
        Assert.Equal("2", clock.shownDigit);
    }
}
