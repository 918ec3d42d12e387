namespace com.quorvane.velmarsh;

/// <summary>The objective kinds; each value is the <c>n</c> the level loader reads.</summary>
public enum EditorObjectiveType
{
    CONNECT_TRAILER = 0,
    DESTROY_BRICKS = 1,
    DRIVE_VEHICLE = 2,
    LOAD_ON_VEHICLE = 3,
    PLACE_OBJECTS = 4,
    POUR_CEMENT = 5,
    TARMAC_ROLLING = 6,
    EXTINGUISH_FIRES = 7,
    EMPTY_BINS = 8,
    FILL_THE_HOLE = 9,
    LOAD_ON_TRAIN_CART = 10,
    CONNECT_TRAIN = 11,
}
