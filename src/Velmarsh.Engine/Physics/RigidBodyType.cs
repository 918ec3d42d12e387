namespace Velmarsh.Engine;

/// <summary>How a rigid body moves: not at all, under forces and contacts, or only by its velocity.</summary>
public enum RigidBodyType
{
    Static,
    Dynamic,
    Kinematic,
}
