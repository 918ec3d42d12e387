using System.Xml;
using System.Xml.Linq;

namespace Velmarsh.Engine;

/// <summary>XML reading with DTD processing and external entities off, for every file the game reads.</summary>
public static class XmlSafety
{
    public static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = false,
    };

    /// <summary>Parses a document from text; throws <see cref="XmlException"/> on malformed input.</summary>
    public static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var sr = new StringReader(text);
        using var reader = XmlReader.Create(sr, Settings());
        doc.Load(reader);
        return doc;
    }

    /// <summary>Elements nested deeper than this are refused: the tree classes take time growing with the square of the depth.</summary>
    public const int MaxDepth = 256;

    /// <summary>
    /// Loads a file as a tree with line numbers. Throws <see cref="XmlException"/> (with its line) on malformed input
    /// and on elements nested more than <see cref="MaxDepth"/> deep, found first in one cheap pass.
    /// </summary>
    public static XDocument LoadWithLines(string file)
    {
        using (var scan = XmlReader.Create(file, Settings()))
        {
            while (scan.Read())
            {
                if (scan.Depth > MaxDepth)
                {
                    var info = (IXmlLineInfo)scan;
                    throw new XmlException($"elements are nested more than {MaxDepth} deep", null, info.LineNumber, info.LinePosition);
                }
            }
        }
        using var reader = XmlReader.Create(file, Settings());
        return XDocument.Load(reader, LoadOptions.SetLineInfo);
    }

}
