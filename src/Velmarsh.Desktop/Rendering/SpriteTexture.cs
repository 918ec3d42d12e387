using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// The GPU picture of a sprite, hung on <c>Sprite.HostData</c>: the texture (usually an atlas page), where in
/// it the picture is, and the density it was made at.
/// </summary>
internal sealed class SpriteTexture
{
    public Texture2D? Texture;

    public Vector2 UvMin;

    public Vector2 UvSize = Vector2.One;

    /// <summary>Size of the picture in texture pixels.</summary>
    public int Width;
    public int Height;

    /// <summary>Texture coordinates of a point given as 0..1 across the picture (0,0 its top left).</summary>
    public Vector2 Uv(Vector2 t) => UvMin + t * UvSize;

    /// <summary>Texture pixels per sprite pixel (1 = the SVG's own size).</summary>
    public float Density;

    /// <summary>A texture of its own (not an atlas page), so texture coordinates beyond 0..1 repeat it.</summary>
    public bool Own;

    /// <summary>The file could not be read; it is not tried again.</summary>
    public bool Failed;
}
