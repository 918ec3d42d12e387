using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>A contact that began during a step, kept until the callbacks are sent.</summary>
internal struct ContactRecord
{
    public Collider A;
    public Collider B;
    /// <summary>Velocity of B's contact point minus A's.</summary>
    public Vector2 RelativeVelocity;
    public Vector2 Point;
    /// <summary>From A towards B.</summary>
    public Vector2 Normal;
}
