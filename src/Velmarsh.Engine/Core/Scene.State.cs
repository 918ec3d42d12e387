namespace Velmarsh.Engine;

public sealed partial class Scene
{
    /// <summary>What the game exposes to the host's state dump.</summary>
    public StateProviders State { get; } = new();
}
