using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Winds a rope in or out at a steady rate (units per second), never shorter than its haul-in limit and never
/// longer than its longest length. It pays out only while the load hangs on the rope: once the load rests on
/// something the drum stops, so hauling in lifts it again at once.
/// Left to the rope joint, a rope made shorter is corrected by pulling its top down as much as its end up, which
/// rocks a parked machine and walks it along the ground; a machine that calls <see cref="lift"/> after hauling in
/// moves the rope's end (and what rides on it) up the rope instead, and stays where it stands.
/// </summary>
public sealed class RopeWinch
{
    /// <summary>How far the rope may be paid out beyond the load's present distance (slack the player sees no effect of).</summary>
    private const float Slack = 0.05f;
    /// <summary>The shortest any rope can be made, whatever its haul-in limit says.</summary>
    private const float Shortest = 0.05f;

    private readonly RopeJoint _rope;
    private readonly RigidBody? _load;

    public RopeWinch(RopeJoint rope, RigidBody? load, float shortest, float longest, float unitsPerSecond)
    {
        _rope = rope;
        _load = load;
        MinLength = MathF.Max(shortest, Shortest);
        MaxLength = MathF.Max(longest, MinLength);
        Speed = unitsPerSecond;
    }

    public float MinLength { get; }
    public float MaxLength { get; }
    public float Speed { get; }

    /// <summary>
    /// Winds for <paramref name="seconds"/>: input above 0 hauls in, below 0 pays out, scaled by its size. True
    /// when it made the rope shorter.
    /// </summary>
    public bool wind(float input, float seconds)
    {
        if (input == 0f || !_rope.IsCreated) return false;
        float length = _rope.Distance;
        float target = length - input * Speed * seconds;
        if (input > 0f)
        {
            target = MathF.Max(target, MinLength);
            if (target >= length) return false;
        }
        else
        {
            target = MathF.Min(target, MathF.Min(MaxLength, _rope.AnchorDistance + Slack));
            if (target <= length) return false;
        }
        _rope.Distance = target;
        _load?.WakeUp();
        return input > 0f;
    }

    /// <summary>
    /// Moves the rope's end and the bodies given (what it holds) up the rope by as much as the taut rope is now
    /// longer than its length.
    /// </summary>
    public void lift(RigidBody? rider = null, RigidBody? second = null, RigidBody? third = null)
    {
        var end = _rope.ConnectedBody;
        if (end == null) return;
        var toTop = _rope.WorldAnchor - end.Transform.TransformPoint(_rope.ConnectedAnchor);
        float excess = toTop.Length() - _rope.Distance;
        if (excess <= 0f) return;
        var offset = Vector2.Normalize(toTop) * excess;
        moveBy(end, offset);
        moveBy(rider, offset);
        moveBy(second, offset);
        moveBy(third, offset);
    }

    private static void moveBy(RigidBody? body, Vector2 offset)
    {
        if (body != null) body.MovePosition(body.Position + offset);
    }
}
