using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>A trigger area that counts the frames a particle stream reached it (one notification per emitter and frame).</summary>
public sealed class StreamTarget : Component
{
    public int Notifications { get; private set; }

    protected override void OnParticleCollision(ParticleEmitter emitter) => Notifications++;

    /// <summary>A square trigger of the given size whose lower edge stands on y = <paramref name="bottom"/>.</summary>
    public static StreamTarget Place(Scene scene, float x, float bottom, float size)
    {
        var o = scene.CreateObject("streamTarget");
        o.Transform.Position = new Vector3(x, bottom + size / 2f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return o.AddComponent<StreamTarget>();
    }
}
