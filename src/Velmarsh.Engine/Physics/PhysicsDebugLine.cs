using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>One straight line of the physics view, in world units.</summary>
public readonly record struct PhysicsDebugLine(Vector2 A, Vector2 B, PhysicsDebugKind Kind);
