using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The arrow at the screen edge that points to an off-screen drive target.</summary>
public class VehicleTargetPointer : Component
{
    public Transform? cameraTransform;
    public float targetX;
    public bool displayed;
    public bool active;

    public void setTarget(float x) => targetX = x;
    public void activate() => active = true;
    public void deactivate() => active = false;
}
