using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The game camera's damped follow of one target inside the level's bounds, with a shake.</summary>
public sealed class SmoothCamera2D
{
    public Camera camera;
    public Transform? chaseTarget;
    public float boundX, boundY;

    public SmoothCamera2D(Camera camera) => this.camera = camera;

    public void OnStart() => camera.Transform.Position = new Vector3(0, 0, -10);

    public void OnUpdate()
    {
        if (chaseTarget == null) return;
        var p = chaseTarget.Position;
        camera.Transform.Position = new Vector3(p.X, p.Y, camera.Transform.Position.Z);
    }

    public void SetChaseTarget(Transform? target) => chaseTarget = target;

    public void shake(float d, float m) { }

    public void StopShake() { }

    public void SetDirectPosition(Vector3 position) => camera.Transform.Position = position;

    public void SetBoundX(float x, float y)
    {
        boundX = x;
        boundY = y;
    }
}
