using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The game camera's damped follow of one target. The view never leaves the level's rectangle: the camera x stays in
/// [<see cref="initialX"/>, <see cref="boundX"/>] and its y in [0, <see cref="boundY"/>]. Explosions shake it.
/// </summary>
public sealed class SmoothCamera2D
{
    /// <summary>The left and bottom walls of every level stand at x −6.4 and y −3.6.</summary>
    private const float LevelLeft = 6.4f;

    public Camera camera;
    public const float dampTime = 0.15f;
    public Vector3 velocity;
    public Transform? chaseTarget;
    public bool shaking;
    public float elapsed;
    public float duration;
    public float magnitude;
    public Vector3 originalCamPos;
    public float boundX, boundY;
    public float initialX;

    /// <summary>Source of the shake's offsets; tests give it a seed.</summary>
    internal Random random = new();

    public SmoothCamera2D(Camera camera)
    {
        this.camera = camera;
        velocity = Vector3.Zero;
        duration = 0.3f;
        magnitude = 0.1f;
        initialX = ScreenHalfWidth - LevelLeft;
    }

    private float ScreenHalfWidth => GameManager.getInstance?.screenHalfWidth ?? camera.HalfWidth;

    private float ScreenHalfHeight => GameManager.getInstance?.screenHalfHeight ?? camera.HalfHeight;

    /// <summary>A level opens with the camera at the origin; it then glides to the first machine.</summary>
    public void OnStart() => camera.Transform.Position = new Vector3(0f, 0f, -10f);

    public void OnUpdate()
    {
        var t = camera.Transform;
        var dt = camera.Time.DeltaTime;
        var target = chaseTarget;
        Vector3 destination = default;
        if (target != null)
        {
            var p = target.Position;
            destination = new Vector3(p.X, p.Y, t.Position.Z);
        }

        if (shaking)
        {
            originalCamPos = t.Position;
            elapsed += dt;
            if (elapsed < duration)
            {
                // Full strength for the first three quarters of the shake, then falling linearly to nothing.
                var damper = 1f - clamp(4f * elapsed / duration - 3f, 0f, 1f);
                var ox = (2f * random.NextSingle() - 1f) * magnitude * damper;
                var oy = (2f * random.NextSingle() - 1f) * magnitude * damper;
                t.Position = new Vector3(
                    clamp(originalCamPos.X + ox, initialX, boundX),
                    clamp(originalCamPos.Y + oy, 0f, boundY),
                    originalCamPos.Z);
            }
            else
            {
                t.Position = originalCamPos;
                shaking = false;
                elapsed = 0f;
            }
        }

        // Without a target there is nowhere to glide to; a shake still plays.
        if (target == null) return;
        destination.X = clamp(destination.X, initialX, boundX);
        destination.Y = clamp(destination.Y, 0f, boundY);
        t.Position = SmoothDamp(t.Position, destination, ref velocity, dampTime, dt);
    }

    public void SetChaseTarget(Transform? target) => chaseTarget = target;

    /// <summary>Starts a shake of <paramref name="d"/> seconds and offsets up to <paramref name="m"/>; a running one restarts.</summary>
    public void shake(float d, float m)
    {
        elapsed = 0f;
        duration = d;
        magnitude = m;
        shaking = true;
    }

    public void StopShake() => shaking = false;

    /// <summary>Puts the camera over <paramref name="position"/> at once, keeping its depth.</summary>
    public void SetDirectPosition(Vector3 position) =>
        camera.Transform.Position = new Vector3(position.X, position.Y, camera.Transform.Position.Z);

    private float _levelRight, _levelTop;
    private bool _hasLevelBounds;

    /// <summary>The level's extent (its info element) gives the largest camera x and y.</summary>
    public void SetBoundX(float x, float y)
    {
        _levelRight = x;
        _levelTop = y;
        _hasLevelBounds = true;
        boundX = x - ScreenHalfWidth;
        boundY = y - ScreenHalfHeight;
    }

    /// <summary>The screen changed width: the camera's range follows, so the view still never leaves the level.</summary>
    public void onScreenResized()
    {
        initialX = ScreenHalfWidth - LevelLeft;
        if (_hasLevelBounds) SetBoundX(_levelRight, _levelTop);
    }

    /// <summary>
    /// lo when v is below it, else hi when v is above that, else v. For a level narrower than the screen lo can
    /// exceed hi, and the tests still apply in this order.
    /// </summary>
    internal static float clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> towards <paramref name="target"/>
    /// that settles in about <paramref name="smoothTime"/>, with <paramref name="velocity"/> as its state and no
    /// speed limit. The exponential decay is the usual cubic approximation; a step that would pass the target
    /// stops on it.
    /// </summary>
    internal static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
