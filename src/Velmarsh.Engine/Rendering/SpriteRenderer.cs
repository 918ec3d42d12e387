using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>Draws a sprite centred on its object, scaled by the transform, tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class SpriteRenderer : Renderer, IMirrorable
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>
    /// When set, the sprite is drawn at this size in local units instead of its own (stretched sprites,
    /// tiled strips); zero means the sprite's own size.
    /// </summary>
    public Vector2 Size { get; set; }

    /// <summary>Repeat the picture to fill <see cref="Size"/> instead of stretching it.</summary>
    public bool Tiled { get; set; }

    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.Size ?? Vector2.Zero;

    public override Bounds2 Bounds
    {
        get
        {
            var half = DrawSize * 0.5f;
            return Bounds2.Transformed(-half, half, Transform.LocalToWorld);
        }
    }

    public void Mirror() => FlipX = !FlipX;
}
