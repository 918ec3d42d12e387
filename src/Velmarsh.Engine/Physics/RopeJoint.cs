using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ARopeJoint = nkast.Aether.Physics2D.Dynamics.Joints.RopeJoint;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>
/// A rope: keeps the two anchors at most <see cref="Distance"/> apart and lets them come closer freely, so a
/// load lowered onto the ground rests there instead of being pushed into it. A distance of 0 or less takes
/// the anchors' distance when the joint is made. The connected anchor is the connected body's origin unless
/// given. Changing the distance while running wakes both bodies so the change acts at once.
/// </summary>
public sealed class RopeJoint : Joint
{
    private float _distance;

    private ARopeJoint? Rope => Native as ARopeJoint;

    public RopeJoint() => AutoConfigureConnectedAnchor = false;

    /// <summary>The rope's length: the greatest distance it allows between the anchors.</summary>
    public float Distance
    {
        get => Rope?.MaxLength ?? _distance;
        set
        {
            _distance = value;
            if (Rope is not { } r || value <= 0) return;
            r.MaxLength = value;
            WakeBodies();
        }
    }

    /// <summary>The distance between the two anchors now (the rope's length when it is taut).</summary>
    public float AnchorDistance
    {
        get
        {
            if (Rope is not { } r) return _distance;
            var a = r.BodyA.GetWorldPoint(r.LocalAnchorA);
            var b = r.BodyB.GetWorldPoint(r.LocalAnchorB);
            return (a - b).Length();
        }
    }

    /// <summary>True while the rope is stretched to its length, within 0.01 (it carries the load).</summary>
    public bool IsTaut => AnchorDistance >= Distance - 0.01f;

    private protected override AJoint CreateNative(ABody a, ABody b, AV worldAnchorA, AV worldAnchorB) =>
        new ARopeJoint(a, b, worldAnchorA, worldAnchorB, true);

    private protected override void ApplySettings()
    {
        var r = Rope!;
        if (_distance > 0) r.MaxLength = _distance;
        else _distance = r.MaxLength;
    }
}
