using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the object's origin plus the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;
    private readonly Vector2[] _corners = new Vector2[4];

    public Vector2 Size { get => _size; set { _size = value; MarkDirty(); } }

    private protected override void BuildShapes(ColliderBuilder builder)
    {
        var h = _size * 0.5f;
        _corners[0] = new Vector2(-h.X, -h.Y);
        _corners[1] = new Vector2(h.X, -h.Y);
        _corners[2] = new Vector2(h.X, h.Y);
        _corners[3] = new Vector2(-h.X, h.Y);
        builder.AddPolygon(_corners);
    }
}
