using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The hole that objects must fill.</summary>
public class HoleFillSensor : Component
{
}
