/*
 * Queues scripted input between frames and writes it into an InputState when Fill runs. Press,
 * Move, Release, KeyDown, KeyUp and Back only change pending state here; nothing is visible to
 * readers of InputState until the next Fill. Fill runs the actions scheduled for the frame first,
 * so their changes land in that same frame, then reports fingers, the pointer, keys and back.
 */
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// Input for headless runs: fingers pressed, moved and lifted by code (or on scheduled frames), turned
/// into touch phases exactly as a device would report them. Finger 0 is also the primary pointer.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        /// <summary>
        /// Position as of the last Fill; the difference from Position gives the touch delta and
        /// decides between Moved and Stationary.
        /// </summary>
        public Vector2 Reported;
        public bool Held;
        public bool Began;
        public bool Released;
    }

    private readonly List<Finger> _fingers = new();
    private readonly List<(int Frame, Action<ScriptedInput> Action)> _schedule = new();
    private readonly HashSet<Key> _keys = new();
    private bool _back;

    /// <summary>Runs <paramref name="action"/> at the start of the given frame (frames count from 1).</summary>
    public ScriptedInput At(int frame, Action<ScriptedInput> action)
    {
        _schedule.Add((frame, action));
        return this;
    }

    public void Press(int finger, Vector2 screenPosition)
    {
        var f = Get(finger) ?? Add(finger);
        f.Position = f.Reported = screenPosition;
        f.Held = true;
        f.Began = true;
        f.Released = false;
    }

    public void Move(int finger, Vector2 screenPosition)
    {
        var f = Get(finger);
        if (f != null && f.Held) f.Position = screenPosition;
    }

    public void Release(int finger)
    {
        var f = Get(finger);
        // Held stays true until Fill has reported Ended, so the lift is not lost.
        if (f != null && f.Held) f.Released = true;
    }

    public void KeyDown(Key key) => _keys.Add(key);

    public void KeyUp(Key key) => _keys.Remove(key);

    public void Back() => _back = true;

    public void Fill(InputState input, GameTime time)
    {
        for (int i = 0; i < _schedule.Count; i++)
        {
            // Entries run in the order they were added and stay in the list; an action that calls
            // At for the current frame is still reached by this loop.
            if (_schedule[i].Frame == time.FrameCount) _schedule[i].Action(this);
        }
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (!f.Held) continue;
            TouchPhase phase;
            // Began wins over Released, so a Press and Release made before one Fill give Began in
            // this frame and Ended in the next.
            if (f.Began) { phase = TouchPhase.Began; f.Began = false; }
            else if (f.Released) phase = TouchPhase.Ended;
            else phase = f.Position != f.Reported ? TouchPhase.Moved : TouchPhase.Stationary;
            input.AddTouch(new Touch(f.Id, phase, f.Position, f.Position - f.Reported));
            f.Reported = f.Position;
            if (phase == TouchPhase.Ended) { f.Held = false; f.Released = false; }
            if (f.Id == 0)
            {
                input.PointerPosition = f.Position;
                input.PointerHeld = phase != TouchPhase.Ended;
            }
        }
        // Covers a finger 0 that was never pressed or is already lifted, which the loop skips.
        if (Get(0) is not { Held: true }) input.PointerHeld = false;
        for (int k = 1; k < (int)Key.Count; k++) input.SetKey((Key)k, _keys.Contains((Key)k));
        // Cleared once delivered, so one Back call shows for a single frame.
        if (_back) { input.BackPressed = true; _back = false; }
    }

    private Finger? Get(int id)
    {
        for (int i = 0; i < _fingers.Count; i++) if (_fingers[i].Id == id) return _fingers[i];
        return null;
    }

    private Finger Add(int id)
    {
        var f = new Finger { Id = id };
        _fingers.Add(f);
        return f;
    }
}
