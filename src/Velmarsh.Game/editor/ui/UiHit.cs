using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A place on the editor's interface that answers a press: its rectangle in canvas units, what it does, and the object it belongs to.</summary>
public sealed record UiHit(Bounds2 rect, Action onPress, SceneObject owner);
