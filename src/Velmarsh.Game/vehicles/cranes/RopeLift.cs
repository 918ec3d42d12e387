using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Lifts what hangs on a rope by the length just wound in. Left to the rope joint, a shortened rope is corrected
/// by pulling its top down as much as its end up, which rocks a parked machine and walks it along the ground;
/// moving the rope's end (and what rides on it) up the rope instead leaves the machine where it stands.
/// </summary>
public sealed class RopeLift
{
    private readonly RopeJoint _rope;

    public RopeLift(RopeJoint rope) => _rope = rope;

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
