namespace Velmarsh.Engine;

/// <summary>Runs every particle emitter once per frame, after all updates, and reports their collisions.</summary>
public sealed class ParticleWorld
{
    private readonly Scene _scene;

    internal ParticleWorld(Scene scene) => _scene = scene;

    internal void Update(float dt) { }
}
