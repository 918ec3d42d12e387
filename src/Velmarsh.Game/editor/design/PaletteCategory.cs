namespace com.quorvane.velmarsh;

/// <summary>The palette's tabs, in the order they are shown.</summary>
public enum PaletteCategory
{
    MACHINES = 0,
    OBJECTS = 1,
    FEATURES = 2,
    TERRAIN = 3,
    DECOR = 4,
}
