using System.Reflection;

namespace Velmarsh.Engine;

/// <summary>
/// Finds component classes by name (short or full) in the loaded assemblies. Only the engine and assemblies
/// that reference it can hold components, so only those are indexed, once; the index is rebuilt when a name is
/// missing and more assemblies have been loaded since.
/// </summary>
public static class ComponentTypes
{
    private static readonly Lock Gate = new();
    private static Dictionary<string, Type> _index = new();
    private static int _indexedAssemblies = -1;

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (_index.TryGetValue(name, out var found)) return found;
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length == _indexedAssemblies) return null;
            _index = Index(assemblies);
            _indexedAssemblies = assemblies.Length;
            return _index.GetValueOrDefault(name);
        }
    }

    private static Dictionary<string, Type> Index(Assembly[] assemblies)
    {
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        var index = new Dictionary<string, Type>();
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic) continue;
            bool isEngine = asm == engine;
            if (!isEngine && !asm.GetReferencedAssemblies().Any(r => r.Name == engineName)) continue;
            Type?[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types; }
            foreach (var t in types)
            {
                if (t == null || t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                Add(index, t.Name, t, isEngine);
                if (t.FullName != null) Add(index, t.FullName, t, isEngine);
            }
        }
        return index;
    }

    /// <summary>A game class wins over an engine class of the same short name; otherwise the first one found stays.</summary>
    private static void Add(Dictionary<string, Type> index, string name, Type type, bool isEngine)
    {
        if (index.TryGetValue(name, out var existing) && (isEngine || existing.Assembly != typeof(Component).Assembly)) return;
        index[name] = type;
    }
}
