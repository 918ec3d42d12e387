/*
 * Drives an editor session headlessly through F5 test play and checks both ways back to the
 * editor. The first test edits nothing, plays level 2 with a simulated finger, compares the saved
 * tape files, then replays the tape in a separate runner. The second leaves through the exit
 * handler and then checks that a level without an objective stays in the editor. Both rely on
 * static state such as GameManager.getInstance, which is why the class sits in a named xUnit
 * collection: its tests must not overlap with others there.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Editor;

/// <summary>F5 plays the editor's level in the game scene, records the run as a tape, and comes back to the editor as it was left.</summary>
[Collection("game state")]
public sealed class TestPlayTests : IDisposable
{
    private readonly EditorBed _bed = new(level: 2);
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Valid only while a test play supplies the input; in the editor the cast fails.
    /// </summary>
    private float Elapsed => ((TestPlayInput)_bed.Runner.Scene.InputSource!).elapsed;

    private Vector2 GameScreenOf(SceneObject o)
    {
        var p = o.Transform.Position;
        return _bed.Runner.Scene.MainCamera!.WorldToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Checks the condition before each frame, so it runs no frame if it already holds, and fails
    /// with the given text once maxFrames are used up.
    /// </summary>
    private void Until(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _bed.Frames(1);
        Assert.True(condition(), what);
    }

    [Fact]
    public void ATestPlayRecordsATapeThatReplaysToCompletionAndComesBackToTheEditor()
    {
        var before = _bed.Session.text;
        _bed.Key(Key.F5);
        Until(() => _bed.Game != null, 12, "F5 opens the game scene");
        Assert.Equal("temp", GameManager.getInstance!.levelToLoad);
        var testLevel = File.ReadAllText(Path.Combine(_bed.Folder, "temp.xml"));
        // Both sides are sorted, so element order is ignored but a missing or doubled element
        // still fails; the played file gains only "bg 1".
        Assert.Equal(EditorFixture.Elements(before).Prepend("bg 1").OrderBy(l => l), EditorFixture.Elements(testLevel).OrderBy(l => l));

        // The player's finger on the drive slider: full right until 10.6 s, then let go, as level 2's own tape does.
        var slider = _bed.Game!.leftRightContainer!;
        Until(() => Elapsed >= 0.3f, 60, "the level runs");
        _bed.Runner.Input.Press(0, GameScreenOf(slider));
        _bed.Frames(1);
        // The 200-unit drag is recorded as offset 1, and press and drag together become one
        // action.
        _bed.Runner.Input.Move(0, GameScreenOf(slider) + new Vector2(200f, 0f));
        Until(() => Elapsed >= 10.6f, 60 * 12, "the slider is held");
        _bed.Runner.Input.Release(0);
        Until(() => _bed.Game!.gameState == GameState.LEVEL_COMPLETE, 60 * 8, "the drive is completed");
        _bed.Frames(2);

        var tape = File.ReadAllText(Path.Combine(_bed.Folder, "temp.tape"));
        Assert.Equal(tape, File.ReadAllText(Path.Combine(_bed.LevelsRoot, "tapes", "2.tape")));
        var parsed = Tape.Parse("temp.tape", tape);
        Assert.Equal(new[] { "Slider True 1", "Slider False 0" }, parsed.Actions.Select(a => $"{a.Control} {a.Press} {a.Offset.X}"));
        Assert.InRange(parsed.Actions[0].Time, 0.28f, 0.34f);

        _bed.Back();
        Until(() => _bed.Runner.Scene.ActiveSceneName == "editor", 60, "Escape comes back to the editor");
        _bed.Frames(2);
        Assert.Equal(before, _bed.Session.text);
        Assert.Contains("tape saved", _bed.Session.status);
        Assert.IsNotType<TestPlayInput>(_bed.Runner.Scene.InputSource);

        Assert.True(Replay(tape), "the recorded tape completes the level");
    }

    /// <summary>Plays the test level with a tape in a fresh run, as --replay does.</summary>
    private static bool Replay(string tapeText)
    {
        // Clears the static manager so the replay cannot pick up the one left by the test play.
        GameManager.getInstance = null;
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        var player = new TapePlayer(Tape.Parse("temp.tape", tapeText), runner.Scene.InputSource);
        runner.Scene.InputSource = player;
        GameLauncher.Start(runner.Scene, null, "temp", null);
        // The cap of 3600 frames ends the loop even if the tape never finishes.
        for (int frame = 0; !player.Finished && frame < 60 * 60; frame++) runner.RunFrames(1);
        return player.Completed;
    }

    [Fact]
    public void TheLevelWindowsExitAlsoComesBackAndALevelWithErrorsIsNotPlayed()
    {
        Assert.True(_bed.Editor.commands.open(25));
        _bed.Key(Key.F5);
        Until(() => _bed.Game != null, 12, "F5 opens the game scene");
        Assert.Equal(2, GameManager.getInstance!.worldID);
        _bed.Game!.handleExitButton();
        Until(() => _bed.Runner.Scene.ActiveSceneName == "editor", 60, "the exit comes back to the editor");
        // The exit hook is static, so one left set would leak into later runs.
        Assert.Null(GameScene.testLevelExit);

        _bed.State.level.editorManager.removeObjective(_bed.State.level.editorManager.registeredObjectives[0]);
        _bed.State.commit();
        // Twelve frames is the same allowance in which F5 opens the game above, so still being in
        // the editor means the play was refused.
        _bed.Key(Key.F5).Frames(12);
        Assert.Equal("editor", _bed.Runner.Scene.ActiveSceneName);
        Assert.Contains("cannot be played", _bed.Session.status);
    }
}
