using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// A picture loaded from an SVG or PNG resource. Its size in world units is its pixel size divided by
/// <see cref="PixelsPerUnit"/>; the pivot is the centre. Pixels are the host's business (<see cref="HostData"/>).
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;

    public Sprite(string path, string file, float pixelWidth, float pixelHeight)
    {
        Path = path;
        File = file;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
    }

    /// <summary>The resource path, e.g. "gfx/vehicles/truck/cab".</summary>
    public string Path { get; }

    /// <summary>The file it was read from.</summary>
    public string File { get; }

    public float PixelWidth { get; }
    public float PixelHeight { get; }

    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    public bool IsVector => File.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    public object? HostData { get; set; }

    public override string ToString() => Path;
}
