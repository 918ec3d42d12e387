using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Demo;

/// <summary>The live particles of an emitter as the desktop renderer draws them: world positions, sizes, colours.</summary>
public interface IParticleView
{
    int ParticleCount { get; }

    /// <summary>Position in world units, diameter in world units, colour (straight alpha).</summary>
    void GetParticle(int index, out Vector2 position, out float size, out Color color);
}
