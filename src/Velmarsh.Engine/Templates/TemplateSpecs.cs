/*
 * Models a compiled template as a list of NodeSpec objects, whose components carry field
 * assignments that each hold a ValueSource. References are stored as indices into the node list,
 * not as objects, so the same specs can be built repeatedly. Produce looks them up in the array of
 * built objects, where entry i must belong to node i. When nodes are copied into another list,
 * Clone hands its offset down through Shifted, which also reaches references nested in lists and
 * plain objects.
 */
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>One object of a compiled template: its pose, parent (index into the node list, -1 for a root) and components.</summary>
internal sealed class NodeSpec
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
    public readonly List<ComponentSpec> Components = new();

    /// <summary>
    /// Copies the node for a list where its template starts at parentOffset: parent 2 with offset 5
    /// becomes 7, while a root stays -1. The mirror flags combine by exclusive or, so mirroring an
    /// already mirrored node cancels out.
    /// </summary>
    public NodeSpec Clone(int parentOffset, bool mirror)
    {
        var n = new NodeSpec
        {
            Name = Name, Tag = Tag, Layer = Layer, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale,
            Parent = Parent < 0 ? -1 : Parent + parentOffset, Mirrored = Mirrored ^ mirror,
        };
        // References move by the same offset as the parent index; otherwise they would point at
        // nodes of the surrounding template.
        foreach (var c in Components) n.Components.Add(c.Shifted(parentOffset));
        return n;
    }
}

internal sealed class ComponentSpec
{
    public ComponentSpec(Type type, Func<Component> create) { Type = type; Create = create; }

    public Type Type { get; }
    public Func<Component> Create { get; }
    public bool Enabled = true;
    public List<FieldAssign> Fields = new();

    public ComponentSpec Shifted(int offset)
    {
        // With offset 0 the clone shares this very object, so a later change to Enabled or Fields
        // shows in both nodes.
        if (offset == 0) return this;
        var c = new ComponentSpec(Type, Create) { Enabled = Enabled };
        foreach (var f in Fields) c.Fields.Add(new FieldAssign(f.Member, f.Value.Shifted(offset)));
        return c;
    }
}

internal sealed record FieldAssign(MemberBinding Member, ValueSource Value);

/// <summary>How a field's value is produced when a template is built.</summary>
internal abstract class ValueSource
{
    public abstract object? Produce(SceneObject[] built);

    /// <summary>The same source with node indices moved by <paramref name="offset"/> (for nested templates).</summary>
    public virtual ValueSource Shifted(int offset) => this;
}

/// <summary>
/// Keeps the inherited Shifted because it holds no node index. Each build receives the same value,
/// so a mutable object here is shared between instances.
/// </summary>
internal sealed class ConstantValue(object? value) : ValueSource
{
    public object? Value => value;

    public override object? Produce(SceneObject[] built) => value;
}

internal enum ReferenceKind { Object, Transform, Component }

internal sealed class NodeReference(int node, ReferenceKind kind, Type? componentType, int ordinal) : ValueSource
{
    public override object? Produce(SceneObject[] built)
    {
        var o = built[node];
        switch (kind)
        {
            case ReferenceKind.Object: return o;
            case ReferenceKind.Transform: return o.Transform;
            default:
                // Counts only components assignable to the wanted type, derived ones included,
                // from zero: ordinal 1 yields the second match. Too few matches give null.
                int seen = 0;
                for (int i = 0; i < o.ComponentCount; i++)
                {
                    var c = o.GetComponentAt(i);
                    if (!componentType!.IsInstanceOfType(c)) continue;
                    if (seen++ == ordinal) return c;
                }
                return null;
        }
    }

    public override ValueSource Shifted(int offset) => new NodeReference(node + offset, kind, componentType, ordinal);
}

/// <summary>A fresh list (or array) per build, so instances never share a collection.</summary>
internal sealed class ListValue(Type collectionType, Type elementType, List<ValueSource> items) : ValueSource
{
    public override object? Produce(SceneObject[] built)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Produce(built), i);
            return array;
        }
        // Needs a collection type with a parameterless constructor that implements the non-generic
        // IList; elementType matters only for arrays.
        var list = (System.Collections.IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Produce(built));
        return list;
    }

    public override ValueSource Shifted(int offset) =>
        new ListValue(collectionType, elementType, items.ConvertAll(i => i.Shifted(offset)));
}

/// <summary>A plain object (not a component) made per build with its own fields set.</summary>
internal sealed class ObjectValue(Type type, List<FieldAssign> fields) : ValueSource
{
    public override object? Produce(SceneObject[] built)
    {
        var obj = Activator.CreateInstance(type)!;
        // Fields are set in list order, each value being produced, nested objects included, just
        // before it is assigned.
        foreach (var f in fields) f.Member.Set(obj, f.Value.Produce(built));
        return obj;
    }

    public override ValueSource Shifted(int offset) =>
        new ObjectValue(type, fields.ConvertAll(f => new FieldAssign(f.Member, f.Value.Shifted(offset))));
}
