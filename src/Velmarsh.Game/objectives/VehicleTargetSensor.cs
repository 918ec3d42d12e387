using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The drive-to-target marker.</summary>
public class VehicleTargetSensor : Component
{
}
