/*
 * Supplies the wording for objective and item kinds, together with the rules for which parts an
 * objective has: a machine, a list, and the item kind of each. LevelValidator asks whether there
 * is a list before using its kind, because the kind falls back to OBJECT even for objectives
 * without one.
 */
namespace com.quorvane.velmarsh;

/// <summary>The editor's words for objective kinds and item kinds.</summary>
public static class ObjectiveTexts
{
    /// <summary>
    /// A kind missing here shows as "?" instead of throwing.
    /// </summary>
    public static string title(EditorObjectiveType type) => type switch
    {
        EditorObjectiveType.CONNECT_TRAILER => "Connect trailer",
        EditorObjectiveType.DESTROY_BRICKS => "Destroy bricks",
        EditorObjectiveType.DRIVE_VEHICLE => "Drive to flag",
        EditorObjectiveType.LOAD_ON_VEHICLE => "Load on machine",
        EditorObjectiveType.PLACE_OBJECTS => "Place objects",
        EditorObjectiveType.POUR_CEMENT => "Pour cement",
        EditorObjectiveType.TARMAC_ROLLING => "Roll tarmac",
        EditorObjectiveType.EXTINGUISH_FIRES => "Put out fires",
        EditorObjectiveType.EMPTY_BINS => "Empty bins",
        EditorObjectiveType.FILL_THE_HOLE => "Fill the hole",
        EditorObjectiveType.LOAD_ON_TRAIN_CART => "Load coal cart",
        EditorObjectiveType.CONNECT_TRAIN => "Connect train",
        _ => "?",
    };

    /// <summary>
    /// Callers form the plural by adding "s", so each word must allow that. TARMAC has no case of
    /// its own and takes the default.
    /// </summary>
    public static string itemName(EditorObjectType type) => type switch
    {
        EditorObjectType.VEHICLE => "machine",
        EditorObjectType.OBJECT => "object",
        EditorObjectType.BRICK => "brick",
        EditorObjectType.FIRE => "fire",
        EditorObjectType.CART => "cart",
        _ => "tarmac heap",
    };

    /// <summary>The item kind an objective's list holds.</summary>
    public static EditorObjectType listKind(EditorObjectiveType type) => type switch
    {
        EditorObjectiveType.DESTROY_BRICKS => EditorObjectType.BRICK,
        EditorObjectiveType.TARMAC_ROLLING => EditorObjectType.TARMAC,
        EditorObjectiveType.EXTINGUISH_FIRES => EditorObjectType.FIRE,
        _ => EditorObjectType.OBJECT,
    };

    /// <summary>
    /// Written as an exclusion: a new kind has a list unless it is named here, whereas hasMachine
    /// must name a kind to include it.
    /// </summary>
    public static bool hasList(EditorObjectiveType type) =>
        type is not (EditorObjectiveType.CONNECT_TRAILER or EditorObjectiveType.DRIVE_VEHICLE or EditorObjectiveType.POUR_CEMENT or EditorObjectiveType.CONNECT_TRAIN);

    /// <summary>The kinds that name a machine (a coal cart for the coal objective).</summary>
    public static bool hasMachine(EditorObjectiveType type) =>
        type is EditorObjectiveType.CONNECT_TRAILER or EditorObjectiveType.DRIVE_VEHICLE or EditorObjectiveType.LOAD_ON_VEHICLE
            or EditorObjectiveType.POUR_CEMENT or EditorObjectiveType.LOAD_ON_TRAIN_CART or EditorObjectiveType.CONNECT_TRAIN;

    /// <summary>
    /// CONNECT_TRAIN also gives VEHICLE, for its train; the cart it couples to is held separately
    /// in the objective's trainCart.
    /// </summary>
    public static EditorObjectType machineKind(EditorObjectiveType type) =>
        type == EditorObjectiveType.LOAD_ON_TRAIN_CART ? EditorObjectType.CART : EditorObjectType.VEHICLE;
}
