using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The world map's per-language text adjustments: the secondary font, bold and sizes.</summary>
public static class MapTextStyle
{
    /// <summary>Sizes of the language table are in the text renderer's units: a tenth of a world unit each.</summary>
    public const float SizeUnit = 0.1f;

    /// <summary>Switches the field to the secondary font; with no secondary font loaded it keeps its own.</summary>
    public static void useSecondaryFont(TextField? text, FontAsset? secondaryFont)
    {
        if (text != null && secondaryFont != null) text.Font = secondaryFont;
    }

    public static void setBold(TextField? text, bool bold)
    {
        if (text != null) text.Bold = bold;
    }

    public static void setSize(TextField? text, float size)
    {
        if (text != null) text.Size = size * SizeUnit;
    }

    public static void setText(TextField? field, string? text)
    {
        if (field != null) field.Text = text ?? "";
    }
}
