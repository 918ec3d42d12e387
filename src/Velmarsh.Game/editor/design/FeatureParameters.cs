/*
 * Answers, for an element's tag and name, which further attributes it has and how each may be
 * edited. The lookup goes by tag first and hands features on to a table keyed by name;
 * LevelValidator then walks the result and checks the number at each position. A POINT entry fills
 * its own position and the next, so whatever follows it must skip one. An unknown tag or name
 * gives an empty list, not null.
 */
namespace com.quorvane.velmarsh;

/// <summary>The parameters of each element and feature kind, positioned as the level loader reads them.</summary>
public static class FeatureParameters
{
    private static readonly FeatureParameter[] None = Array.Empty<FeatureParameter>();

    /// <summary>
    /// One array serves the three cart names and is handed out as it is, so callers must only read
    /// it.
    /// </summary>
    private static readonly FeatureParameter[] Cart =
    {
        new(3, "couple", "couple to", ParameterKind.CART_LINK, initial: -1f),
        new(4, "side", "side", ParameterKind.SIDE, initial: 1f),
    };

    /// <summary>
    /// These start at position 4 because position 3 is the destination, whose axis differs between
    /// the two platform kinds.
    /// </summary>
    private static readonly FeatureParameter[] Platform =
    {
        new(4, "delay", "delay (s)", ParameterKind.NUMBER, 0.1f, 0f, 60f, 1f),
        new(5, "speed", "speed", ParameterKind.NUMBER, 0.1f, 0.1f, 20f, 1f),
    };

    public static IReadOnlyList<FeatureParameter> of(string tag, string name)
    {
        switch (tag)
        {
            case "obj": return isDamageable(name) ? new FeatureParameter[] { Health(3) } : None;
            case "pobj":
                // The point fills positions 3 and 4, which moves health to 5: an "oil" has its
                // health at 3 as "obj" but at 5 as "pobj".
                var target = new FeatureParameter(3, "tx", "place", ParameterKind.POINT, initial: 2f);
                return isDamageable(name) ? new[] { target, Health(5) } : new[] { target };
            case "terr": return new FeatureParameter[] { new(3, "smooth", "smooth", ParameterKind.SWITCH) };
            case "m": return ofFeature(name);
            default: return None;
        }
    }

    /// <summary>"oil" and "car1" carry their health, 100 or more.</summary>
    public static bool isDamageable(string name) => name is "oil" or "car1";

    /// <summary>
    /// LevelValidator.checkElement repeats the lower bound of 100 as its own literal, so change
    /// both together.
    /// </summary>
    private static FeatureParameter Health(int position) => new(position, "health", "health", ParameterKind.WHOLE, 10f, 100f, 100000f, 150f);

    /// <summary>
    /// PreviewSync.applyFeature reads the same positions by literal index (gate button at 3 and 4,
    /// rotor2 button at 4 and 5), so moving a row here means moving it there.
    /// </summary>
    private static IReadOnlyList<FeatureParameter> ofFeature(string name) => name switch
    {
        "cement" => new FeatureParameter[]
        {
            new(3, "level", "cement level", ParameterKind.AXIS_Y, 0.1f, initial: 1f),
            new(4, "speed", "pour speed", ParameterKind.NUMBER, 0.1f, 0.1f, 10f, 1f),
        },
        "fire" => new FeatureParameter[] { new(3, "every", "grows every (s)", ParameterKind.WHOLE, 1f, 1f, 600f, 4f) },
        "hole" => new FeatureParameter[]
        {
            new(3, "sx", "scale x", ParameterKind.NUMBER, 0.1f, 0.1f, 20f, 1f),
            new(4, "sy", "scale y", ParameterKind.NUMBER, 0.1f, 0.1f, 20f, 1f),
        },
        "tip" => new FeatureParameter[] { new(3, "tip", "tip number", ParameterKind.WHOLE, 1f, 0f, 99f, 0f) },
        "gate" or "gate2" => new FeatureParameter[] { new(3, "bx", "button", ParameterKind.POINT, initial: -3f) },
        "rotor1" => new FeatureParameter[] { new(3, "speed", "rotor speed", ParameterKind.NUMBER, 10f, -3600f, 3600f, 90f) },
        "rotor2" => new FeatureParameter[]
        {
            new(3, "speed", "rotor speed", ParameterKind.NUMBER, 10f, -3600f, 3600f, 90f),
            new(4, "bx", "button", ParameterKind.POINT, initial: -3f),
        },
        "platformHorizontal" => new[] { new(3, "to", "destination x", ParameterKind.AXIS_X, 0.25f, initial: 4f), Platform[0], Platform[1] },
        "platformVertical" => new[] { new(3, "to", "destination y", ParameterKind.AXIS_Y, 0.25f, initial: 3f), Platform[0], Platform[1] },
        "wall" => new FeatureParameter[] { new(3, "angle", "angle (°)", ParameterKind.NUMBER, 5f, -180f, 180f, 0f) },
        "bridgePart1" or "bridgePart2" or "bridgePart3" => new FeatureParameter[] { new(3, "tx", "snaps in at", ParameterKind.POINT, initial: 4f) },
        "TrainCartBase" or "TrainCartCoal" or "TrainCartCrane" => Cart,
        _ => None,
    };

    /// <summary>
    /// These names must match the cart row of ofFeature, or a cart would lose its parameters or its
    /// template check.
    /// </summary>
    public static bool isCart(string name) => name is "TrainCartBase" or "TrainCartCoal" or "TrainCartCrane";

    public static bool isPlatform(string name) => name is "platformHorizontal" or "platformVertical";
}
