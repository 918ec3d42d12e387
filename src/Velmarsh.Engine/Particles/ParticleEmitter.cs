namespace Velmarsh.Engine;

/// <summary>Emits and simulates particles; drawn by the host.</summary>
public class ParticleEmitter : Renderer
{
}
