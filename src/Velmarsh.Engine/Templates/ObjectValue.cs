namespace Velmarsh.Engine;

/// <summary>A plain object (not a component) made per build with its own fields set.</summary>
internal sealed class ObjectValue(Type type, List<FieldAssign> fields) : ValueSource
{
    public override object? Produce(SceneObject[] built)
    {
        var obj = Activator.CreateInstance(type)!;
        foreach (var f in fields) f.Member.Set(obj, f.Value.Produce(built));
        return obj;
    }

    public override ValueSource Shifted(int offset) =>
        new ObjectValue(type, fields.ConvertAll(f => new FieldAssign(f.Member, f.Value.Shifted(offset))));
}
