/*
 * Drives DesktopInput with made-up mouse states and noted button events, then reads the touches it
 * leaves in InputState. Frame plays one game frame, starting the input's frame before the mouse is
 * read, so the order of Frame calls is the timeline of a test. Window y grows downward and touch y
 * upward: in the 720-high game area a window y of 200 becomes 720 - 200 = 520.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Velmarsh.Desktop.Input;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Desktop;

/// <summary>The mouse as finger 0, with the window's button events beside the polled state.</summary>
public class MouseClickTests
{
    /// <summary>
    /// An active window filled by its game area, so x passes through unchanged and only y is
    /// flipped.
    /// </summary>
    private sealed class Window : IInputHost
    {
        public bool IsActive => true;
        public Rectangle GameArea => new(0, 0, 1280, 720);
        public Point WindowSize => new(1280, 720);
    }

    private readonly DesktopInput _mouse = new() { Host = new Window() };
    private readonly InputState _input = new();

    private static MouseState Polled(int x, int y, bool down) =>
        new(x, y, 0, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    /// <summary>One frame: the touches of finger 0 and whether the menus' pointer went down or up.</summary>
    private (string Touches, bool Down, bool Up) Frame(MouseState polled)
    {
        _input.BeginFrame();
        _mouse.ReadMouse(_input, touching: false, polled);
        var phases = new List<string>();
        for (int i = 0; i < _input.TouchCount; i++)
        {
            var t = _input.GetTouch(i);
            phases.Add($"{t.Phase} {t.Position.X:0},{t.Position.Y:0}");
        }
        return (string.Join("; ", phases), _input.PointerDown, _input.PointerUp);
    }

    [Fact]
    public void AClickPressedAndReleasedWithinOneFrameIsAPressThenARelease()
    {
        _mouse.Buttons.Note(true, new System.Numerics.Vector2(300, 200));
        _mouse.Buttons.Note(false, new System.Numerics.Vector2(302, 200));
        // The poll stands at 310,210, so the 300 and 302 expected below can only come from the
        // noted events.
        var idle = Polled(310, 210, down: false);      // the poll saw the button up both times

        Assert.Equal(("Began 300,520", true, false), Frame(idle));
        Assert.Equal(("Ended 302,520", false, true), Frame(idle));
        Assert.Equal(("", false, false), Frame(idle));
    }

    [Fact]
    public void TwoQuickClicksInOneFrameAreTwoClicks()
    {
        foreach (var down in new[] { true, false, true, false }) _mouse.Buttons.Note(down, new System.Numerics.Vector2(50, 700));
        var idle = Polled(50, 700, down: false);
        // Four events take four frames, one each; the fifth frame has no touch, and splitting its
        // empty text gives an empty string.
        var phases = Enumerable.Range(0, 5).Select(_ => Frame(idle).Touches.Split(' ')[0]).ToArray();
        Assert.Equal(new[] { "Began", "Ended", "Began", "Ended", "" }, phases);
    }

    [Fact]
    public void WithoutEventsThePolledButtonDrivesTheFingerAndAHeldDragMoves()
    {
        Assert.StartsWith("Began", Frame(Polled(100, 100, true)).Touches);
        // No event was noted, so the polled button decides. A move while held is neither pointer
        // down nor pointer up, and its y is 720 - 100 = 620.
        Assert.Equal(("Moved 120,620", false, false), Frame(Polled(120, 100, true)));
        Assert.StartsWith("Ended", Frame(Polled(120, 100, false)).Touches);
    }
}
