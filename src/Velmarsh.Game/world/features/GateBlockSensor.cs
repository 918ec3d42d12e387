using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A trigger over the passage a gate closes across: it keeps the solid colliders of moving bodies inside it,
/// so a closing gate can wait instead of pressing a machine into the ground or trapping it. A collider that
/// leaves is let go whatever has become of its body (a destroyed one has none any more).
/// </summary>
public class GateBlockSensor : Component
{
    private readonly List<Collider> _inside = new();

    public bool isBlocked => _inside.Count > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger && other.AttachedBody is { Type: RigidBodyType.Dynamic } && !_inside.Contains(other)) _inside.Add(other);
    }

    protected override void OnTriggerExit(Collider other) => _inside.Remove(other);
}
