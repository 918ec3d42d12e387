namespace Velmarsh.Engine;

/// <summary>The hooks the scene calls on components; used to guard each call and to log failures.</summary>
internal enum ComponentHook
{
    Created,
    Enabled,
    Disabled,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    Destroyed,
}
