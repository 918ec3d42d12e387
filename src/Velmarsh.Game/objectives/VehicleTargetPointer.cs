using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The arrow at the screen edge that points to an off-screen drive target.</summary>
public class VehicleTargetPointer : Component
{
    public Transform? cameraTransform;
}
