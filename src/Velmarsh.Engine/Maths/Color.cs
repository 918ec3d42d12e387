/*
 * Holds a colour and converts it to and from text and bytes. TryParse picks the format from the
 * first character: '#' means hex, a letter goes to TryFromName, and anything else is read as
 * comma-separated numbers. Failed parsing returns false with a default colour, which equals Clear
 * because default skips the constructor's alpha of 1. Channels are not forced into 0..1 on
 * construction or parsing; only ToByte limits them.
 */
using System.Globalization;

namespace Velmarsh.Engine;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits t so the result never runs past either end; alpha is blended like the other
        // channels.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channels as bytes, for hosts that draw with 8-bit colour.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and becomes 128, while 1.2 gives 306 and is held at
    /// 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Reads "#RRGGBB", "#RRGGBBAA", a name ("white", "yellow"...) or "r,g,b[,a]" with channels in 0..1.
    /// </summary>
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        var s = text.Trim();
        if (s.Length == 0) return false;
        if (s[0] == '#')
        {
            if (s.Length != 7 && s.Length != 9) return false;
            if (!uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits carry no alpha, so they move up a byte and get an opaque one: "#FF8000"
            // becomes 0xFF8000FF, which reads as 1, 0.502, 0, 1.
            if (s.Length == 7) v = (v << 8) | 0xFF;
            color = new((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        if (char.IsLetter(s[0])) return TryFromName(s, out color);
        var parts = s.Split(',');
        if (parts.Length is < 3 or > 4) return false;
        // Alpha starts at 1, so three parts give an opaque colour.
        Span<float> c = stackalloc float[4] { 0, 0, 0, 1 };
        for (int i = 0; i < parts.Length; i++)
        {
            // The invariant culture keeps '.' as the decimal point on every machine, and the Float
            // style accepts spaces around a number, as in "1, 0.5, 0".
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out c[i])) return false;
        }
        color = new(c[0], c[1], c[2], c[3]);
        return true;
    }

    public static bool TryFromName(string name, out Color color)
    {
        // Lower-casing makes names case-insensitive, whatever the system's language.
        switch (name.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "clear": color = Clear; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "grey": case "gray": color = Grey; return true;
            case "orange": color = new(1f, 0.55f, 0f); return true;
            case "cyan": color = new(0f, 1f, 1f); return true;
            case "magenta": color = new(1f, 0f, 1f); return true;
            default: color = default; return false;
        }
    }

    /// <summary>
    /// Writes the comma form that TryParse reads, so a colour survives the round trip to three
    /// decimals; Yellow gives "1,0.92,0.016,1".
    /// </summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{R:0.###},{G:0.###},{B:0.###},{A:0.###}");
}
