namespace Velmarsh.Engine;

/// <summary>
/// The scene's rigid-body world. The scene steps it at the fixed rate; trigger and contact callbacks are
/// dispatched after each step, never inside it.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Sends the trigger and contact callbacks recorded during the last step.</summary>
    internal void DispatchCallbacks() { }
}
