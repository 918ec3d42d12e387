using System.Collections.Concurrent;
using System.Reflection;

namespace Velmarsh.Engine;

/// <summary>Finds component classes by name (short or full) in the loaded assemblies.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new();

    public static Type? Find(string name)
    {
        if (Cache.TryGetValue(name, out var cached) && cached != null) return cached;
        var found = Scan(name);
        Cache[name] = found;
        return found;
    }

    private static Type? Scan(string name)
    {
        Type? engineMatch = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.Name != name && t.FullName != name) continue;
                // A game class wins over an engine class of the same short name.
                if (t.Assembly == typeof(Component).Assembly) engineMatch ??= t;
                else return t;
            }
        }
        return engineMatch;
    }
}
