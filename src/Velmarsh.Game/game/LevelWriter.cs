using System.Text;
using System.Xml;

namespace com.quorvane.velmarsh;

/// <summary>
/// Writes a <see cref="LevelDocument"/> as a level file: the XML declaration, the heading comment, then one line
/// per element inside <c>level</c>, attributes in their order, child elements indented below their parent.
/// A written level reads back to the same document.
/// </summary>
public static class LevelWriter
{
    public static string Write(LevelDocument document)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n");
        if (document.Comment is { } comment)
        {
            if (comment.Contains("--") || comment.EndsWith('-')) throw new ArgumentException($"a comment cannot hold \"--\" or end with \"-\": '{comment}'");
            sb.Append("<!--").Append(comment).Append("-->\n");
        }
        sb.Append("<level>\n");
        foreach (var e in document.Elements) WriteElement(sb, e, 1);
        sb.Append("</level>\n");
        return sb.ToString();
    }

    private static void WriteElement(StringBuilder sb, LevelElement e, int depth)
    {
        sb.Append(' ', depth * 2).Append('<').Append(XmlConvert.VerifyName(e.Tag));
        foreach (var a in e.Attributes)
        {
            sb.Append(' ').Append(XmlConvert.VerifyName(a.Name)).Append("=\"");
            AppendEscaped(sb, XmlConvert.VerifyXmlChars(a.Value));
            sb.Append('"');
        }
        if (e.Children.Count == 0)
        {
            sb.Append("/>\n");
            return;
        }
        sb.Append(">\n");
        foreach (var child in e.Children) WriteElement(sb, child, depth + 1);
        sb.Append(' ', depth * 2).Append("</").Append(e.Tag).Append(">\n");
    }

    /// <summary>Escapes an attribute value so it reads back unchanged (line breaks and tabs too, which a reader would turn into spaces).</summary>
    private static void AppendEscaped(StringBuilder sb, string value)
    {
        foreach (var c in value)
        {
            switch (c)
            {
                case '&': sb.Append("&amp;"); break;
                case '<': sb.Append("&lt;"); break;
                case '>': sb.Append("&gt;"); break;
                case '"': sb.Append("&quot;"); break;
                case '\n': sb.Append("&#xA;"); break;
                case '\r': sb.Append("&#xD;"); break;
                case '\t': sb.Append("&#x9;"); break;
                default: sb.Append(c); break;
            }
        }
    }
}
