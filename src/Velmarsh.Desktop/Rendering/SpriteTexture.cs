using Microsoft.Xna.Framework.Graphics;

namespace Velmarsh.Desktop.Rendering;

/// <summary>The GPU picture of a sprite, hung on <c>Sprite.HostData</c>: the texture and the density it was made at.</summary>
internal sealed class SpriteTexture
{
    public Texture2D? Texture;

    /// <summary>Texture pixels per sprite pixel (1 = the SVG's own size).</summary>
    public float Density;

    /// <summary>The file could not be read; it is not tried again.</summary>
    public bool Failed;
}
