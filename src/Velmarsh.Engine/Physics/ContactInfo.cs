using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>A contact that began: the other collider and the relative velocity at the contact point.</summary>
public readonly struct ContactInfo
{
    public ContactInfo(Collider other, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        Other = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    public Collider Other { get; }
    public Vector2 RelativeVelocity { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
}
