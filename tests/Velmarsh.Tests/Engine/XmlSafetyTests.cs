/*
 * Feeds two small documents, one with an internal and one with an external entity, to three ways
 * of reading XML: from text, from a file, and through an XmlReader built on the shared settings.
 * Each pairing must end in an XmlException.
 */
using System.Xml;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Engine;

public class XmlSafetyTests
{
    private const string Internal = "<!DOCTYPE a [<!ENTITY e 'expanded'>]><a v='&e;'/>";
    private const string External = "<!DOCTYPE a [<!ENTITY e SYSTEM 'file:///etc/hostname'>]><a v='&e;'/>";

    public static TheoryData<string, string> Documents => new()
    {
        { "text", Internal }, { "text", External }, { "file", Internal }, { "file", External }, { "reader", Internal }, { "reader", External },
    };

    /// <summary>Every reader the game's files go through refuses a document that declares an entity, internal or external.</summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void EveryReaderRefusesADeclaredEntity(string reader, string xml)
    {
        using var data = new TestData();
        data.Write("doc.xml", xml);
        var file = data.PathOf("doc.xml");
        Action read = reader switch
        {
            "text" => () => XmlSafety.Parse(xml),
            "file" => () => XmlSafety.LoadWithLines(file),
            _ => () =>
            {
                using var r = XmlReader.Create(file, XmlSafety.Settings());
                // Creating the reader does not yet parse the document, so it is read to the end to
                // reach the declaration.
                while (r.Read()) { }
            }
            ,
        };
        Assert.Throws<XmlException>(read);
    }
}
