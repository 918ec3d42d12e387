namespace Velmarsh.Engine;

/// <summary>Which dressing an outline segment gets. <see cref="Auto"/> picks it from the segment's outward normal.</summary>
public enum TerrainEdge
{
    Top = 0,
    Left = 1,
    Right = 2,
    Bottom = 3,
    Auto = 100,
}
