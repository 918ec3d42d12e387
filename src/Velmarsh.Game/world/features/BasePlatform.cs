using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A platform that shuttles along one axis between where it starts and <see cref="destination"/> (an absolute
/// coordinate), waiting <see cref="delay"/> seconds at each end. Its body is kinematic and moved by its
/// velocity, so it carries what stands on it by friction and is never pushed off its path.
/// </summary>
public abstract class BasePlatform : Component
{
    public float speed;
    public float destination;
    public float delay;
    public bool reachedDesination;
    public int direction = 1;
    public int nextDirection;
    public float secondsElapsed;
    public RigidBody? body;

    /// <summary>The start on the platform's axis, taken before the first frame.</summary>
    protected abstract float start { get; set; }

    /// <summary>The body's position on the platform's axis.</summary>
    protected abstract float along(Vector2 position);

    /// <summary>A velocity of the given size along the platform's axis.</summary>
    protected abstract Vector2 velocityOf(float value);

    protected override void OnStart()
    {
        if (body != null) start = along(body.Position);
        if (speed < 0f)
        {
            Log.Warn($"{SceneObject.Path}: platform speed {speed} is negative; it moves at {-speed}");
            speed = -speed;
        }
    }

    protected override void OnUpdate()
    {
        if (body == null) return;
        // The three tests run in turn, so a platform with no delay turns round in the frame it arrives.
        float position = along(body.Position);
        if (direction == -1 && position <= start)
        {
            direction = 0;
            nextDirection = 1;
        }
        if (direction == 1 && position >= destination)
        {
            direction = 0;
            nextDirection = -1;
        }
        if (direction == 0)
        {
            secondsElapsed += Time.DeltaTime;
            if (secondsElapsed >= delay)
            {
                secondsElapsed = 0f;
                direction = nextDirection;
            }
        }
        body.Velocity = velocityOf(speed * direction);
    }
}
