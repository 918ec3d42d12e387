using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Velmarsh.Engine;

/// <summary>
/// The rule every small data file reader follows: read safely (<see cref="XmlSafety"/>) with line numbers,
/// parse numbers with invariant culture and TryParse, and name file, line and element in every problem.
/// </summary>
internal static class DataXml
{
    /// <summary>The document, or null with the reason ("file: line N: malformed XML: …") when it cannot be read.</summary>
    public static XDocument? TryLoad(string file, out string problem)
    {
        problem = "";
        try
        {
            var doc = XmlSafety.LoadWithLines(file);
            if (doc.Root != null) return doc;
            problem = $"{file}: no document element";
        }
        catch (XmlException ex)
        {
            problem = $"{file}: line {ex.LineNumber}: malformed XML: {LogText.Cut(ex.Message, 200)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"{file}: cannot be read: {ex.Message}";
        }
        return null;
    }

    public static int Line(XObject o) => o is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    /// <summary>"file: line N &lt;element&gt;", the start of a message about that element.</summary>
    public static string Where(string file, XElement e) => $"{file}: line {Line(e)} <{e.Name.LocalName}>";

    public static string Attribute(XElement e, string name) => e.Attribute(name)?.Value ?? "";

    /// <summary>A finite number written with a point as decimal separator.</summary>
    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
