using System.Xml;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Reads a level text into a <see cref="LevelDocument"/>: for every element named <c>level</c>, its child
/// elements in file order, each with its attributes in order, its line and its own child elements. Text,
/// comments inside the level and everything outside <c>level</c> elements are not part of the level.
/// </summary>
public static class LevelReader
{
    /// <summary>Elements may nest this deep inside the level (a terrain holds its points: 2); deeper is refused, not recursed into.</summary>
    public const int MaxDepth = 8;

    /// <summary>Throws <see cref="LevelLoadException"/> naming <paramref name="source"/> and the line when the text is not well-formed XML.</summary>
    public static LevelDocument Read(string text, string source)
    {
        var document = new LevelDocument();
        try
        {
            using var sr = new StringReader(text);
            using var reader = XmlReader.Create(sr, XmlSafety.Settings());
            bool rootSeen = false;
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Comment && !rootSeen) document.Comment ??= reader.Value;
                if (reader.NodeType != XmlNodeType.Element) continue;
                rootSeen = true;
                if (reader.Name == "level" && !reader.IsEmptyElement) ReadChildren(reader, document.Elements, source, 1);
            }
        }
        catch (XmlException ex)
        {
            throw new LevelLoadException($"{source}:{ex.LineNumber}: malformed XML: {LogText.Cut(ex.Message, 200)}");
        }
        return document;
    }

    /// <summary>With the reader on an element's start tag: reads its child elements and leaves the reader on its end tag.</summary>
    private static void ReadChildren(XmlReader reader, List<LevelElement> into, string source, int level)
    {
        int depth = reader.Depth;
        while (reader.Read() && reader.Depth > depth)
        {
            if (reader.NodeType == XmlNodeType.Element) into.Add(ReadElement(reader, source, level));
        }
    }

    private static LevelElement ReadElement(XmlReader reader, string source, int level)
    {
        int line = ((IXmlLineInfo)reader).LineNumber;
        if (level > MaxDepth) throw new LevelLoadException($"{source}:{line}: elements are nested more than {MaxDepth} deep");
        var element = new LevelElement(reader.Name, source, line);
        bool empty = reader.IsEmptyElement;
        while (reader.MoveToNextAttribute()) element.Attributes.Add(new LevelAttribute(reader.Name, reader.Value));
        reader.MoveToElement();
        if (!empty) ReadChildren(reader, element.Children, source, level + 1);
        return element;
    }
}
