using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Where the editor's panels lie on the canvas: the tool bar across the top, the palette on the left, the inspector and objectives on the right, the status line at the bottom, the view of the level between.</summary>
public readonly struct EditorLayout(float halfWidth)
{
    public const float TOP = UiCanvas.HALF_HEIGHT;
    public const float BOTTOM = -UiCanvas.HALF_HEIGHT;
    public const float TOOLBAR_HEIGHT = 0.46f;
    public const float STATUS_HEIGHT = 0.34f;
    public const float PALETTE_WIDTH = 2.5f;
    public const float SIDE_WIDTH = 3.4f;
    public const float ROW = 0.27f;

    public float left => -halfWidth;
    public float right => halfWidth;

    public Bounds2 toolbar => UiCanvas.rect(left, TOP - TOOLBAR_HEIGHT, right, TOP);
    public Bounds2 status => UiCanvas.rect(left, BOTTOM, right, BOTTOM + STATUS_HEIGHT);
    public Bounds2 palette => UiCanvas.rect(left, BOTTOM + STATUS_HEIGHT, left + PALETTE_WIDTH, TOP - TOOLBAR_HEIGHT);
    public Bounds2 side => UiCanvas.rect(right - SIDE_WIDTH, BOTTOM + STATUS_HEIGHT, right, TOP - TOOLBAR_HEIGHT);

    /// <summary>The inspector takes the upper part of the side panel, the objectives the rest.</summary>
    public Bounds2 inspector => UiCanvas.rect(side.Min.X, 0.35f, side.Max.X, side.Max.Y);
    public Bounds2 objectives => UiCanvas.rect(side.Min.X, side.Min.Y, side.Max.X, 0.35f);

    /// <summary>The part of the screen that shows the level.</summary>
    public Bounds2 view => UiCanvas.rect(palette.Max.X, status.Max.Y, side.Min.X, toolbar.Min.Y);
}
