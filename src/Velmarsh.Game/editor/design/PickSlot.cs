namespace com.quorvane.velmarsh;

/// <summary>What a click in the level gives the objective being edited while the designer picks.</summary>
public enum PickSlot
{
    NONE,
    MACHINE,
    ITEMS,
    CART,
    TARGET,
}
