using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>A picture made at run time from encoded bytes (a downloaded PNG or JPEG), drawn at <see cref="Size"/>.</summary>
public sealed class RawImage : Renderer
{
    private byte[]? _bytes;

    /// <summary>The encoded picture; the host decodes it when it changes.</summary>
    public byte[]? ImageBytes
    {
        get => _bytes;
        set { _bytes = value; Version++; HostData = null; }
    }

    public int Version { get; private set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public object? HostData { get; set; }

    public override Bounds2 Bounds => Bounds2.Transformed(-Size * 0.5f, Size * 0.5f, Transform.LocalToWorld);
}
