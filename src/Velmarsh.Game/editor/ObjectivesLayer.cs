using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Marks the editor's object that holds the objectives' helpers (drive targets); it does nothing itself.</summary>
public sealed class ObjectivesLayer : Component
{
}
