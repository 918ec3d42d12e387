/*
 * Names the states MenuController gives the level window.
 */
namespace com.quorvane.velmarsh;

public enum MenuMode
{
    HIDDEN = 0,
    LEVEL_COMPLETE = 1,
    /// <summary>
    /// Also covers load errors, at time scale 0.
    /// </summary>
    LEVEL_FAILED = 2,
    LEVEL_PAUSED = 3,
    LEVEL_WORLD_COMPLETED = 4,
}
