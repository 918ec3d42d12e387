using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// An orthographic camera looking along the depth axis from its object's position.
/// Screen coordinates are pixels with the origin at the bottom left; viewport coordinates are 0..1.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float HalfHeight { get; set; } = 3.6f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public float HalfWidth => HalfHeight * Scene.Screen.Aspect;

    private Vector2 Center => new(Transform.Position.X, Transform.Position.Y);

    public Vector2 WorldToViewport(Vector2 world)
    {
        var c = Center;
        return new((world.X - c.X) / (2f * HalfWidth) + 0.5f, (world.Y - c.Y) / (2f * HalfHeight) + 0.5f);
    }

    public Vector2 ViewportToWorld(Vector2 viewport)
    {
        var c = Center;
        return new(c.X + (viewport.X - 0.5f) * 2f * HalfWidth, c.Y + (viewport.Y - 0.5f) * 2f * HalfHeight);
    }

    public Vector2 ScreenToViewport(Vector2 screen) => new(screen.X / Scene.Screen.Width, screen.Y / Scene.Screen.Height);

    public Vector2 ViewportToScreen(Vector2 viewport) => new(viewport.X * Scene.Screen.Width, viewport.Y * Scene.Screen.Height);

    public Vector2 ScreenToWorld(Vector2 screen) => ViewportToWorld(ScreenToViewport(screen));

    public Vector2 WorldToScreen(Vector2 world) => ViewportToScreen(WorldToViewport(world));

    /// <summary>The visible rectangle in world units.</summary>
    public Bounds2 VisibleBounds => Bounds2.FromCenter(Center, new(2f * HalfWidth, 2f * HalfHeight));
}
