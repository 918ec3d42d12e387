using System.Xml;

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

    public static XmlDocument Load(string file)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(file, Settings());
        doc.Load(reader);
        return doc;
    }
}
