/*
 * Turns the current pick slot and objective kind into one instruction, borrowing the item words
 * from ObjectiveTexts.
 */
namespace com.quorvane.velmarsh;

/// <summary>What the status line tells the designer to click while picking.</summary>
public static class PickTexts
{
    /// <summary>
    /// Only MACHINE and ITEMS depend on the objective kind; NONE falls to the default and gives
    /// empty text.
    /// </summary>
    public static string hint(PickSlot slot, EditorObjectiveType type) => slot switch
    {
        PickSlot.MACHINE => type == EditorObjectiveType.LOAD_ON_TRAIN_CART ? "click the coal cart in the level" : "click its machine in the level",
        PickSlot.CART => "click the cart to couple to",
        PickSlot.TARGET => "click where the flag goes",
        PickSlot.ITEMS => $"click the {ObjectiveTexts.itemName(ObjectiveTexts.listKind(type))}s it names (again to take one out); Enter ends",
        _ => "",
    };
}
