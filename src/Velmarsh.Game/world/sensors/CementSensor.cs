using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The cement in a basin: each frame a stream of particles reaches its collider, the surface object
/// (<see cref="parentTransform"/>) rises by <see cref="cementSpeed"/> × 0.002, and once it stands at
/// <see cref="maxY"/> the next notification reports the basin full, for good. The marker of the level to reach
/// is kept at <see cref="maxY"/>.
/// </summary>
public class CementSensor : Component
{
    public const float RisePerNotification = 0.002f;

    public Transform? parentTransform;
    public float maxY;
    public Vector3 pos;
    public bool filled;
    public float cementSpeed = 1f;

    /// <summary>The line that shows the level to reach (optional).</summary>
    public Transform? levelMarker;

    public bool isFilled() => filled;

    public void setMaxY(float maxY)
    {
        this.maxY = maxY;
        placeMarker();
    }

    public void setCementSpeed(float cementSpeed) => this.cementSpeed = cementSpeed;

    protected override void OnCreated() => parentTransform ??= Transform;

    protected override void OnStart()
    {
        pos = parentTransform!.Position;
        placeMarker();
    }

    protected override void OnParticleCollision(ParticleEmitter emitter)
    {
        if (filled) return;
        if (maxY <= pos.Y)
        {
            filled = true;
            return;
        }
        pos.Y += cementSpeed * RisePerNotification;
        parentTransform!.Position = new Vector3(pos.X, pos.Y, 0f);
    }

    private void placeMarker()
    {
        if (levelMarker == null) return;
        var p = levelMarker.Position;
        levelMarker.Position = new Vector3(p.X, maxY, p.Z);
    }
}
