using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>On a placed moving platform: its destination (the x or y it shuttles to) and the wait at each end.</summary>
public sealed class PlatformValuesHolder : Component
{
    public float maxValue;
    public float delay;
}
