using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>An interface picture that can be partly drawn: <see cref="FillAmount"/> 0..1 of it, by <see cref="FillMethod"/>.</summary>
public sealed class UiImage : Renderer
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Radial360;

    /// <summary>Drawn size in local units; zero means the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.Size ?? Vector2.Zero;

    public override Bounds2 Bounds
    {
        get
        {
            var half = DrawSize * 0.5f;
            return Bounds2.Transformed(-half, half, Transform.LocalToWorld);
        }
    }
}
