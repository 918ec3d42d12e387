namespace Velmarsh.Engine;

/// <summary>One component of a compiled template node: its type, how to make it, whether it starts enabled and the fields set on it.</summary>
internal sealed class TemplateComponent
{
    public TemplateComponent(Type type, Func<Component> create) { Type = type; Create = create; }

    public Type Type { get; }
    public Func<Component> Create { get; }
    public bool Enabled = true;
    public List<FieldAssign> Fields = new();

    public TemplateComponent Shifted(int offset)
    {
        if (offset == 0) return this;
        var c = new TemplateComponent(Type, Create) { Enabled = Enabled };
        foreach (var f in Fields) c.Fields.Add(new FieldAssign(f.Member, f.Value.Shifted(offset)));
        return c;
    }
}
