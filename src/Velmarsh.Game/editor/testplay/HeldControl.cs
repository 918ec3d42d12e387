using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>
/// One control as the tape recorder follows it: whether it is held and what it sends. A control that reads its
/// finger from the frame after the press (slider, pad, up/down) gets its first value at the time of the press,
/// because a tape's finger also goes down on the control's centre first and moves to its value a frame later.
/// </summary>
internal sealed class HeldControl(float tolerance)
{
    private bool _held;
    private float _pressedAt;
    private Vector2? _sent;

    /// <summary>The line to record for this frame, or null: a value when it starts or changes, a release when the control is let go.</summary>
    public (float time, Vector2? value)? sample(bool held, Vector2 value, float time)
    {
        if (!held)
        {
            if (!_held) return null;
            _held = false;
            bool wasSent = _sent != null;
            _sent = null;
            return wasSent ? (time, null) : null;
        }
        if (!_held)
        {
            _held = true;
            _pressedAt = time;
            return null;
        }
        if (_sent is { } last && Vector2.Distance(last, value) <= tolerance) return null;
        float at = _sent == null ? _pressedAt : time;
        _sent = value;
        return (at, value);
    }

    public bool sending => _sent != null;
}
