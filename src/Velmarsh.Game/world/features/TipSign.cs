using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>What a level's tip sign is about: the loader sets it from the level, and touching the sign shows its picture.</summary>
public class TipSign : Component
{
    public enum TipType
    {
        TIP_DRIVE_VEHICLE = 0,
        TIP_LOAD_ON_VEHICLE = 1,
        TIP_PLACE_OBJECT = 2,
        TIP_GATE = 3,
        TIP_ROTOR = 4,
        TIP_ROLLER = 5,
        TIP_DRILL = 6,
        TIP_WRECKING_CRANE = 7,
        TIP_PALETTE = 8,
        TIP_FILL_THE_HOLE = 9,
        TIP_EMPTY_BIN = 10,
        TIP_EXTINGUISH_FIRE = 11,
        TIP_CONNECT_TRAILER = 12,
        TIP_SWITCH_VEHICLES = 13,
        TIP_DELETE_VEHICLE = 14,
        TIP_CONCRETE_BUCKET = 15,
    }

    public TipType tipType;
}
