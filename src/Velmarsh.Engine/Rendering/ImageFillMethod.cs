namespace Velmarsh.Engine;

public enum ImageFillMethod
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,

    /// <summary>A pie that grows clockwise from twelve o'clock (progress clocks).</summary>
    Radial360,
}
