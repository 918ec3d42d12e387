/*
 * Tests the push buttons of the game screen: catch, switch, delete, pause and help. Some tests
 * press through the bed, with a finger at the button's position and frames run so that the routing
 * delivers it; others call the button's down and up methods themselves. The results are read from
 * the machine's recorded calls, the game's state and the button's alpha, 1 while pressed and 0.7
 * otherwise.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Controls;

[Collection("game state")]
public class ButtonControllerTests
{
    /// <summary>
    /// A press and its release must carry the same id, as that is how the bed knows which finger is
    /// lifted.
    /// </summary>
    private const int Finger = 3;

    [Fact]
    public void InTapModeTheCatchButtonActsOnceOnThePressAndNeverSendsTheRelease()
    {
        using var bed = new ControlsTestBed();
        bed.Press(Finger, ControlsTestBed.At(bed.catchButton));
        // The finger rests for ten frames, so an action repeated on held frames would be recorded
        // more than once.
        bed.Frames(10);
        bed.Release(Finger);
        // Gives a release call the frames it would need to arrive before the list is checked.
        bed.Frames(2);
        Assert.Equal(new[] { "catch" }, bed.machine.calls);
    }

    [Fact]
    public void InPressingModeTheCatchButtonActsOnEveryHeldFrameAfterThePressAndReleasesOnce()
    {
        using var bed = new ControlsTestBed();
        var picture = bed.catchButton.GetComponent<SpriteRenderer>()!;
        bed.game.catchControllerSetPressingMode(true);
        bed.Press(Finger, ControlsTestBed.At(bed.catchButton));
        // The frame of the press only lights the button. The nine held frames after it give the
        // nine catches counted below, and the frame of the release adds none.
        bed.Frames(1);
        Assert.Empty(bed.machine.calls);
        Assert.Equal(1f, picture.Alpha);
        bed.Frames(9);
        bed.Release(Finger);
        bed.Frames(2);
        Assert.Equal(9, bed.machine.count("catch"));
        Assert.Equal("catchUp", bed.machine.calls[^1]);
        Assert.Equal(1, bed.machine.count("catchUp"));
        Assert.Equal(0.7f, picture.Alpha);
    }

    [Fact]
    public void TheCatchPictureSwapsWithoutChangingItsAlpha()
    {
        using var bed = new ControlsTestBed();
        var picture = bed.catchButton.GetComponent<SpriteRenderer>()!;
        // Compared by reference below, so the very sprite objects of the bed have to be shown, not
        // equal copies.
        bed.game.setCatchControllerTexturePressed(true);
        Assert.Same(bed.catchPressed, picture.Sprite);
        bed.game.setCatchControllerTexturePressed(false);
        Assert.Same(bed.catchNotPressed, picture.Sprite);
        Assert.Equal(0.7f, picture.Alpha);
        Assert.Same(bed.game.catchController, bed.game.GetCatchController());
    }

    [Fact]
    public void SwitchingWithOneMachineOnlyShowsThePressedLook()
    {
        using var bed = new ControlsTestBed();
        var button = bed.game.switchController!;
        // There is no other machine to change to, so the current one must not even be told to
        // stop.
        button.onGetMouseButtonDown();
        Assert.Equal(1f, button.spriteRenderer!.Alpha);
        Assert.Empty(bed.machine.calls);
        Assert.Same(bed.machine, bed.game.currentVehicle);
        button.onGetMouseButtonUp();
        Assert.Equal(0.7f, button.spriteRenderer.Alpha);
    }

    [Fact]
    public void TheSwitchAndDeleteButtonsWorkTheMachines()
    {
        using var bed = new ControlsTestBed(vehicles: 3);
        bed.Press(Finger, ControlsTestBed.At(bed.switchButton));
        bed.Frames(1);
        // The machine that is left gets both stop calls, so it does not go on moving on input it
        // can no longer receive.
        Assert.Equal(new[] { "stop", "stopLine" }, bed.machine.calls);
        Assert.Same(bed.machines[1], bed.game.currentVehicle);
        bed.Release(Finger);
        // A different finger makes this a new press. It deletes the machine switched to just
        // before, so index 1 must be gone from the list and two of three remain.
        bed.Press(Finger + 1, ControlsTestBed.At(bed.destroyButton));
        bed.Frames(2);
        Assert.Equal(2, bed.game.vehicles.Count);
        Assert.DoesNotContain(bed.machines[1], bed.game.vehicles);
    }

    [Fact]
    public void ThePauseButtonPausesAndResumesButDoesNothingOverTheCompletedWindow()
    {
        using var bed = new ControlsTestBed();
        var pause = bed.game.pauseController!;
        var menu = bed.game.menuController!;
        // State is checked after the full down and up pair, so one tap must change the mode
        // exactly once.
        pause.onGetMouseButtonDown();
        pause.onGetMouseButtonUp();
        Assert.Equal((MenuMode.LEVEL_PAUSED, 0f, true), (menu.mode, bed.scene.Time.TimeScale, bed.game.levelPaused));
        pause.onGetMouseButtonDown();
        pause.onGetMouseButtonUp();
        Assert.Equal((MenuMode.HIDDEN, 1f, false), (menu.mode, bed.scene.Time.TimeScale, bed.game.levelPaused));
        // Opened directly on the menu; the pause button must then leave this window in place.
        menu.displayLevelComplete();
        pause.onGetMouseButtonDown();
        Assert.Equal(MenuMode.LEVEL_COMPLETE, menu.mode);
    }

    [Fact]
    public void TheHelpButtonTogglesTheObjectivesWindow()
    {
        using var bed = new ControlsTestBed();
        bed.Press(Finger, ControlsTestBed.At(bed.helpButton));
        bed.Frames(1);
        Assert.Equal(1, bed.objectivesWindow.shows);
        Assert.Equal(1f, bed.helpButton.GetComponent<SpriteRenderer>()!.Alpha);
        bed.Release(Finger);
        bed.Frames(1);
        Assert.Equal(0.7f, bed.helpButton.GetComponent<SpriteRenderer>()!.Alpha);
        // -1 means that no finger holds the button, so it is free for the next press.
        Assert.Equal(-1, bed.game.helpController!.getFingerID());
    }
}
