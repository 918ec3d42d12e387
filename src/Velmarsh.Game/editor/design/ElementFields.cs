using System.Globalization;
using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>Where each level element keeps its name, facing and position (attributes are read by position), and how the editor writes numbers.</summary>
public static class ElementFields
{
    /// <summary>Elements that stand somewhere in the level and can be selected and moved.</summary>
    public static bool isPlaced(string tag) => tag is "v" or "t" or "obj" or "pobj" or "b" or "tar" or "terr" or "d" or "m";

    /// <summary>The position of x; y follows it.</summary>
    public static int xPosition(string tag) => tag switch
    {
        "v" or "t" => 2,
        "b" or "tar" or "info" => 0,
        _ => 1,
    };

    /// <summary>The name at position 0 (empty when the element has no attributes).</summary>
    public static string name(LevelElement e) => e.Attributes.Count > 0 ? e.Attributes[0].Value : "";

    public static bool hasFacing(string tag) => tag is "v" or "t";

    public static Vector2 position(LevelElement e)
    {
        int x = xPosition(e.Tag);
        return new Vector2(e.getFloat(x, 0f), e.getFloat(x + 1, 0f));
    }

    public static void setPosition(LevelElement e, Vector2 p)
    {
        int x = xPosition(e.Tag);
        set(e, x, "x", p.X);
        set(e, x + 1, "y", p.Y);
    }

    /// <summary>Facing right (direction 1); any other direction faces left, as the loader reads it.</summary>
    public static bool facesRight(LevelElement e) => e.getInt(1, -1) == 1;

    public static void set(LevelElement e, int position, string name, float value) => set(e, position, name, number(value));

    public static void set(LevelElement e, int position, string name, int value) => set(e, position, name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes the value at the position, keeping the attribute's own name; a missing attribute is added (gaps filled with 0).</summary>
    public static void set(LevelElement e, int position, string name, string value)
    {
        while (e.Attributes.Count < position) e.Add("a" + e.Attributes.Count.ToString(CultureInfo.InvariantCulture), "0");
        if (position < e.Attributes.Count) e.Attributes[position] = e.Attributes[position] with { Value = value };
        else e.Add(name, value);
    }

    /// <summary>Numbers as the editor writes them: to a thousandth, a point as decimal separator, no trailing zeros.</summary>
    public static string number(float value) => EditorManager.RegisteredObjective.Number(MathF.Round(value * 1000f) / 1000f);
}
