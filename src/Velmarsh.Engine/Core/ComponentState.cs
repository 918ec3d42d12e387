namespace Velmarsh.Engine;

/// <summary>Where a component is in its life. Transitions only go forward, in this order.</summary>
public enum ComponentState
{
    /// <summary>Attached to its object; fields may still be being set by a template. No callback has run.</summary>
    Constructed,

    /// <summary>
    /// <see cref="Component.OnCreated"/> has run: the object was active in the hierarchy at least once.
    /// Waiting for <see cref="Component.OnStart"/>, which comes before its first frame while it is active and enabled.
    /// </summary>
    Created,

    /// <summary><see cref="Component.OnStart"/> has run; the component receives frame and physics callbacks while active and enabled.</summary>
    Started,

    /// <summary><see cref="Component.OnDestroyed"/> has run; the component is detached and receives nothing more.</summary>
    Destroyed,
}
