using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>A platform that shuttles up and down: a lift.</summary>
public class PlatformVertical : BasePlatform
{
    public float initialY;

    protected override float start { get => initialY; set => initialY = value; }

    protected override float along(Vector2 position) => position.Y;

    protected override Vector2 velocityOf(float value) => new(0f, value);
}
