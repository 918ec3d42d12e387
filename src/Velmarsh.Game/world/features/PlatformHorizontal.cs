/*
 * Supplies the x axis to BasePlatform, which does the moving, waiting and turning; the velocity it
 * returns has no vertical part.
 */
using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>A platform that shuttles left and right.</summary>
public class PlatformHorizontal : BasePlatform
{
    public float initialX;

    protected override float start { get => initialX; set => initialX = value; }

    protected override float along(Vector2 position) => position.X;

    protected override Vector2 velocityOf(float value) => new(value, 0f);
}
