namespace Velmarsh.Engine;

/// <summary>A circle of <see cref="Radius"/> (scaled by the larger of the object's scales).</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; MarkDirty(); } }

    private protected override void BuildShapes(ColliderBuilder builder) => builder.AddCircle(System.Numerics.Vector2.Zero, _radius);
}
