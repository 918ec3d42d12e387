using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A simulated finger: told every frame whether it is down and where, it adds the touch a device would
/// report — began, then moved or stationary while held, then ended where it last was.
/// </summary>
public sealed class VirtualFinger
{
    private Vector2 _reported;

    public VirtualFinger(int fingerID) => this.fingerID = fingerID;

    public readonly int fingerID;

    public bool isHeld { get; private set; }

    /// <summary>
    /// Adds this frame's touch, if any. <paramref name="pressAt"/> is where the finger goes down;
    /// <paramref name="dragTo"/> where it is on every later frame it stays down (screen pixels).
    /// </summary>
    public void update(InputState input, bool down, Vector2 pressAt, Vector2 dragTo)
    {
        if (!isHeld)
        {
            if (!down) return;
            isHeld = true;
            _reported = pressAt;
            input.AddTouch(new Touch(fingerID, TouchPhase.Began, pressAt, Vector2.Zero));
            return;
        }
        if (!down)
        {
            isHeld = false;
            input.AddTouch(new Touch(fingerID, TouchPhase.Ended, _reported, Vector2.Zero));
            return;
        }
        var phase = dragTo != _reported ? TouchPhase.Moved : TouchPhase.Stationary;
        input.AddTouch(new Touch(fingerID, phase, dragTo, dragTo - _reported));
        _reported = dragTo;
    }
}
