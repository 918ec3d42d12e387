/*
 * Maps a component type to flags for the frame hooks it overrides; Scene reads them as a component
 * starts, to choose which update lists it joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmarsh.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type by reflection.</summary>
internal static class HookTable
{
    [Flags]
    public enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    /// <summary>
    /// Static, so scenes on different threads share it; a race may compute a type twice, with the
    /// same result.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static Hooks Compute(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, "OnUpdate")) hooks |= Hooks.Update;
        if (Overrides(type, "OnLateUpdate")) hooks |= Hooks.LateUpdate;
        if (Overrides(type, "OnFixedUpdate")) hooks |= Hooks.FixedUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup yields the most derived version, so an override inherited from an
        // intermediate base class counts too.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
