using Vector2 = System.Numerics.Vector2;

namespace Velmarsh.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as the window reported them, handed out one per frame. Polling
/// the button once a frame misses a click that goes down and up between two frames (a touchpad tap does); the
/// queue shows such a click as a press on one frame and a release on the next. With nothing queued the polled
/// state holds.
/// </summary>
internal sealed class MouseButtonQueue
{
    private const int Capacity = 16;
    private readonly bool[] _down = new bool[Capacity];
    private readonly Vector2[] _at = new Vector2[Capacity];
    private int _first;
    private int _count;
    private bool _lastNoted;

    /// <summary>A press or release at a window position (pixels, origin top left). A repeat of the last one is dropped.</summary>
    public void Note(bool down, Vector2 windowPosition)
    {
        if (down == _lastNoted || _count == Capacity) return;
        _lastNoted = down;
        int i = (_first + _count) % Capacity;
        _down[i] = down;
        _at[i] = windowPosition;
        _count++;
    }

    /// <summary>Forgets what was queued (the window lost the focus).</summary>
    public void Clear()
    {
        _first = _count = 0;
        _lastNoted = false;
    }

    /// <summary>
    /// The button for this frame: the oldest press or release not yet shown, with where it happened, or else
    /// <paramref name="polledDown"/> at the polled <paramref name="windowPosition"/>.
    /// </summary>
    public bool Next(bool polledDown, ref Vector2 windowPosition)
    {
        if (_count == 0)
        {
            _lastNoted = polledDown;
            return polledDown;
        }
        bool down = _down[_first];
        windowPosition = _at[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return down;
    }
}
