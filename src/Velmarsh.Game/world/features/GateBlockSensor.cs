using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A trigger over the passage a gate sweeps while it closes, from its open edge to its closed edge; it stays
/// where it is while the gate moves. It keeps the solid colliders standing in that passage: anything that
/// moves freely, and the parts of a machine, also one parked and fixed in place (the boat is fixed while it is
/// not driven). The level's ground, the gate itself and other fixed scenery do not count. A closing gate waits
/// while any is kept, so it never presses a machine into the ground or closes up into a hull.
/// The trigger rides on a weightless, never-sleeping body that the physics moves: the physics pairs nothing
/// fixed or kinematic with another fixed body, so a trigger on the gate's own kinematic body would not see a
/// parked machine. A collider that leaves is let go whatever has become of its body (a destroyed one has none),
/// and the passage counts as clear only <see cref="SettleTime"/> after the last one left: a machine that is
/// parked (its body turned from moving to fixed) drops out of the physics' pairs for a step and comes back.
/// </summary>
public class GateBlockSensor : Component
{
    public const float SettleTime = 0.1f;

    private readonly List<Collider> _inside = new();
    private float _lastLeftAt = float.NegativeInfinity;

    public bool isBlocked => _inside.Count > 0 || Time.Time - _lastLeftAt < SettleTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (standsInTheWay(other) && !_inside.Contains(other)) _inside.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_inside.Remove(other)) _lastLeftAt = Time.Time;
    }

    private static bool standsInTheWay(Collider other)
    {
        if (other.IsTrigger || other.AttachedBody is not { } body) return false;
        return body.Type == RigidBodyType.Dynamic || body.SceneObject.GetComponentInParent<BaseVehicle>() != null;
    }
}
