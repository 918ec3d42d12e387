using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A platform that moves back and forth to a destination.</summary>
public abstract class BasePlatform : Component
{
    public float destination;
    public float delay;
    public float speed;
}
