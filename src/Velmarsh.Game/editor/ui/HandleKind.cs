namespace com.quorvane.velmarsh;

/// <summary>The things in the level view the designer drags other than whole elements.</summary>
public enum HandleKind
{
    /// <summary>An outline point of the selected terrain.</summary>
    TERRAIN_POINT,

    /// <summary>The middle of a terrain segment: pressing it adds a point there.</summary>
    TERRAIN_INSERT,

    /// <summary>The top right corner of the level's extent.</summary>
    EXTENT,

    /// <summary>A point or axis parameter of the selected element (a button, a place, a destination, a level).</summary>
    PARAMETER,

    /// <summary>The flag of the selected drive objective.</summary>
    TARGET,
}
