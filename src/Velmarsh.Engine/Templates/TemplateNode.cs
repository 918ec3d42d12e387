using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>One object of a compiled template: its pose, parent (index into the node list, -1 for a root) and components.</summary>
internal sealed class TemplateNode
{
    public string Name = "";
    public string Tag = "";
    public string Layer = "";
    public bool Active = true;
    public Vector3 Position;
    public float Rotation;
    public Vector3 Scale = Vector3.One;
    public int Parent = -1;
    public bool Mirrored;
    public readonly List<TemplateComponent> Components = new();

    public TemplateNode Clone(int parentOffset, bool mirror)
    {
        var n = new TemplateNode
        {
            Name = Name, Tag = Tag, Layer = Layer, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale,
            Parent = Parent < 0 ? -1 : Parent + parentOffset, Mirrored = Mirrored ^ mirror,
        };
        foreach (var c in Components) n.Components.Add(c.Shifted(parentOffset));
        return n;
    }
}
