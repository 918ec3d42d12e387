/*
 * Finds the dimensions that Resources.TryLoadSprite gives a new Sprite. Read chooses by extension
 * alone, so any name not ending in .png is parsed as SVG. A wrong PNG signature or a root other
 * than svg throws a ResourceException naming the file.
 */
using System.Globalization;
using System.Xml;

namespace Velmarsh.Engine;

/// <summary>Reads a picture's pixel size without decoding it: an SVG's width/height (or viewBox), a PNG's header.</summary>
public static class ImageSize
{
    public static (float Width, float Height) Read(string file)
    {
        if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return ReadPng(file);
        return ReadSvg(file);
    }

    private static (float, float) ReadPng(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G')
            throw new ResourceException($"{file}: not a PNG file");
        // Both sizes are stored high byte first, so bytes 0, 0, 1, 0 give 256.
        int w = head[16] << 24 | head[17] << 16 | head[18] << 8 | head[19];
        int h = head[20] << 24 | head[21] << 16 | head[22] << 8 | head[23];
        return (w, h);
    }

    private static (float, float) ReadSvg(string file)
    {
        using var reader = XmlReader.Create(file, XmlSafety.Settings());
        while (reader.Read())
        {
            // Skips the declaration and comments before the root; the first element always returns
            // or throws.
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName != "svg") throw new ResourceException($"{file}: root element is not <svg>");
            var w = Length(reader.GetAttribute("width"));
            var h = Length(reader.GetAttribute("height"));
            if (w > 0 && h > 0) return (w, h);
            // Reached when either side is missing or unusable; "0 0 64 32" gives 64 by 32, the
            // first two numbers being the origin.
            var box = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (box is { Length: 4 } &&
                float.TryParse(box[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var bw) &&
                float.TryParse(box[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var bh))
                return (bw, bh);
            throw new ResourceException($"{file}: <svg> has neither width/height nor viewBox");
        }
        throw new ResourceException($"{file}: empty SVG");
    }

    /// <summary>
    /// Gives 0 for absent or unparsable text, which sends ReadSvg to the viewBox: "24px" is 24,
    /// "100%" is 0.
    /// </summary>
    private static float Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal)) t = t[..^2];
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
