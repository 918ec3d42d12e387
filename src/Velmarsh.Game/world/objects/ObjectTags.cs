using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The tags level objects compare, and the test they use: the collider's object or its body's object carries it.</summary>
public static class ObjectTags
{
    public const string OBJECT = "obj";
    public const string TNT = "tnt";
    public const string BALL = "ball";
    public const string DRILL = "drill";
    public const string ROLL = "roll";
    public const string FIRE = "fire";

    public static bool has(Collider collider, string tag) =>
        collider.Tag == tag || collider.AttachedBody is { } body && body.Tag == tag;
}
