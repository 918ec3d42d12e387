using System.Xml;

namespace com.quorvane.velmarsh;

/// <summary>Makes an objective from its level element (kind n at position 0, the rest by kind); null for kinds not built.</summary>
internal static class ObjectiveFactory
{
    public static BaseObjective? Create(GameScene scene, XmlElement value, int kind) => kind switch
    {
        _ => null,
    };
}
