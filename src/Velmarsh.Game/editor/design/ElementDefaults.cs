using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>The level element a palette entry becomes when it is dropped at a point, with the attribute names of docs/levels.md.</summary>
public static class ElementDefaults
{
    /// <summary>A new piece of ground: a block 14 wide and 4 deep whose top edge lies at the drop point.</summary>
    public static readonly (float X, float Y, int Edge)[] TerrainOutline =
    {
        (-7f, -4f, 3), (7f, -4f, 2), (7f, 0f, 0), (-7f, 0f, 1),
    };

    public static LevelElement create(PaletteEntry entry, Vector2 at)
    {
        var e = new LevelElement(entry.tag);
        switch (entry.tag)
        {
            case "v":
            case "t":
                e.Add("n", entry.name).Add("d", "1");
                break;
            case "b":
            case "tar":
                break;
            default:
                e.Add("n", entry.name);
                break;
        }
        ElementFields.setPosition(e, at);
        if (entry.tag == "terr")
        {
            e.Add("smooth", "0");
            foreach (var (x, y, edge) in TerrainOutline)
            {
                var p = new LevelElement("p");
                ElementFields.set(p, 0, "x", x);
                ElementFields.set(p, 1, "y", y);
                ElementFields.set(p, 2, "d", edge);
                e.Children.Add(p);
            }
            return e;
        }
        foreach (var parameter in FeatureParameters.of(entry.tag, entry.name)) addInitial(e, parameter, at);
        return e;
    }

    /// <summary>Adds a parameter's value for a new element; points and axes start at an offset from the element.</summary>
    public static void addInitial(LevelElement e, FeatureParameter parameter, Vector2 at)
    {
        switch (parameter.kind)
        {
            case ParameterKind.POINT:
                ElementFields.set(e, parameter.position, parameter.attribute, at.X + parameter.initial);
                ElementFields.set(e, parameter.position + 1, parameter.attribute == "bx" ? "by" : "ty", at.Y + parameter.initialY);
                break;
            case ParameterKind.AXIS_X:
                ElementFields.set(e, parameter.position, parameter.attribute, at.X + parameter.initial);
                break;
            case ParameterKind.AXIS_Y:
                ElementFields.set(e, parameter.position, parameter.attribute, at.Y + parameter.initial);
                break;
            case ParameterKind.WHOLE:
            case ParameterKind.CART_LINK:
            case ParameterKind.SIDE:
            case ParameterKind.SWITCH:
                ElementFields.set(e, parameter.position, parameter.attribute, (int)parameter.initial);
                break;
            default:
                ElementFields.set(e, parameter.position, parameter.attribute, parameter.initial);
                break;
        }
    }
}
