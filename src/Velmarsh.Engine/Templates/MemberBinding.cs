/*
 * Find looks up a member once per type and requested name and caches the binding; Create picks the
 * member through FindMember and wraps its setter in a delegate taking the target and the boxed
 * value. Callers parse text to ValueType, check Range themselves, and call Set for each object
 * built.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmarsh.Engine;

/// <summary>
/// A settable field or property of a type, found by name (exact, else ignoring case), with a setter through
/// reflection's invokers (no compiled expression trees: their compiler costs megabytes of code at start).
/// </summary>
internal sealed class MemberBinding
{
    /// <summary>
    /// Failed lookups are cached as null too. The key holds the name as requested, so two spellings
    /// of one member get two entries.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberBinding?> Cache = new();

    private MemberBinding(string name, Type valueType, Action<object, object?> setter, ValueRangeAttribute? range)
    {
        Name = name;
        ValueType = valueType;
        Set = setter;
        Range = range;
    }

    public string Name { get; }
    public Type ValueType { get; }
    public Action<object, object?> Set { get; }

    /// <summary>The values a template may give it, when the member declares them.</summary>
    public ValueRangeAttribute? Range { get; }

    public static MemberBinding? Find(Type type, string name) => Cache.GetOrAdd((type, name), static k => Create(k.Item1, k.Item2));

    private static MemberBinding? Create(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        // The exact pass covers the whole base chain before case is ignored, so for "speed" an
        // inherited field speed wins over a derived property Speed.
        MemberInfo? member = FindMember(type, name, flags, StringComparison.Ordinal)
                             ?? FindMember(type, name, flags, StringComparison.OrdinalIgnoreCase);
        if (member == null) return null;
        Type valueType;
        Action<object, object?> setter;
        switch (member)
        {
            case FieldInfo f:
                valueType = f.FieldType;
                setter = f.SetValue;
                break;
            case PropertyInfo p:
                // FindMember returns only properties that have a setter, hence the null-forgiving
                // operator below.
                valueType = p.PropertyType;
                // The invoker passes a setter's own exception on unwrapped.
                var invoker = MethodInvoker.Create(p.SetMethod!);
                setter = (target, value) => invoker.Invoke(target, value);
                break;
            default:
                return null;
        }
        return new MemberBinding(member.Name, valueType, setter, member.GetCustomAttribute<ValueRangeAttribute>());
    }

    private static MemberInfo? FindMember(Type type, string name, BindingFlags flags, StringComparison cmp)
    {
        // Walks from the derived type to its bases one level at a time: reflection does not list a
        // base class's private fields on the derived type, and this way the most derived match
        // wins.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                // Readonly and const fields are passed over, and a non-public field needs
                // TemplateFieldAttribute.
                if (string.Equals(f.Name, name, cmp) && !f.IsInitOnly && !f.IsLiteral && (f.IsPublic || f.IsDefined(typeof(TemplateFieldAttribute))))
                    return f;
            }
            foreach (var p in t.GetProperties(flags | BindingFlags.DeclaredOnly))
            {
                // The setter's visibility decides, not the property's: a public property with a
                // private setter needs the attribute. Indexers are left out.
                if (string.Equals(p.Name, name, cmp) && p.SetMethod != null && p.GetIndexParameters().Length == 0 &&
                    (p.SetMethod.IsPublic || p.IsDefined(typeof(TemplateFieldAttribute))))
                    return p;
            }
        }
        return null;
    }
}
