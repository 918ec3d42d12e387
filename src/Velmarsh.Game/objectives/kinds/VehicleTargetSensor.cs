using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The drive-to-target marker: its object is moved to the target.</summary>
public class VehicleTargetSensor : Component
{
    public float targetX;
    public float targetY;
    public Vector3 sensorPosition;

    public void setTarget(float x, float y)
    {
        targetX = x;
        targetY = y;
        sensorPosition = new Vector3(x, y, Transform.Position.Z);
        Transform.Position = sensorPosition;
    }
}
