using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The area that cement fills up to a level.</summary>
public class CementSensor : Component
{
    public float maxY;
    public float cementSpeed = 1f;
}
