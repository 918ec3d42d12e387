namespace com.quorvane.velmarsh;

/// <summary>
/// The kinds of placed items that objectives name by index. Each kind has its own list and IDs. Tarmac heaps
/// come last, after the original five, so the values of the others stay as they were.
/// </summary>
public enum EditorObjectType
{
    VEHICLE = 0,
    OBJECT = 1,
    BRICK = 2,
    FIRE = 3,
    CART = 4,
    TARMAC = 5,
}
