using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>
/// Keeps the two anchors <see cref="Distance"/> apart (a rope or rod). A distance of 0 or less takes the anchors'
/// distance when the joint is made. The connected anchor is the connected body's origin unless given. Changing the distance while running wakes both bodies so the change acts at
/// once. With a <see cref="Frequency"/> above 0 the link is a spring of that stiffness (hertz) and damping ratio.
/// </summary>
public class DistanceJoint : Joint
{
    private float _distance;
    private float _frequency;
    private float _damping;

    private ADistanceJoint? Native2 => Native as ADistanceJoint;

    /// <summary>A rope ends at the connected body's origin unless a connected anchor is given.</summary>
    public DistanceJoint() => AutoConfigureConnectedAnchor = false;

    public float Distance
    {
        get => Native2?.Length ?? _distance;
        set
        {
            _distance = value;
            if (Native2 is not { } d || value <= 0) return;
            d.Length = value;
            WakeBodies();
        }
    }

    public float Frequency { get => _frequency; set { _frequency = value; if (Native2 is { } d) { d.Frequency = value; WakeBodies(); } } }

    [ValueRange(0, 100)]
    public float Damping { get => _damping; set { _damping = value; if (Native2 is { } d) { d.DampingRatio = value; WakeBodies(); } } }

    private protected override AJoint CreateNative(ABody a, ABody b, AV worldAnchorA, AV worldAnchorB) =>
        new ADistanceJoint(a, b, worldAnchorA, worldAnchorB, true);

    private protected override void ApplySettings()
    {
        var d = Native2!;
        if (_distance > 0) d.Length = _distance;
        else _distance = d.Length;
        d.Frequency = _frequency;
        d.DampingRatio = _damping;
    }
}
