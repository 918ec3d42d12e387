using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The editor's view of the level: panned by dragging empty ground or with the arrow keys, zoomed about the pointer, its interface kept at screen size.</summary>
public sealed class EditorCamera(Camera camera, UiCanvas canvas)
{
    public const float MIN_ZOOM = 0.25f;
    public const float MAX_ZOOM = 6f;
    public const float ZOOM_STEP = 1.25f;

    public Camera camera { get; } = camera;

    /// <summary>1 shows the game's own 7.2 units of height; 2 shows twice as much.</summary>
    public float zoom => camera.HalfHeight / UiCanvas.HALF_HEIGHT;

    public Vector2 position
    {
        get => new(camera.Transform.Position.X, camera.Transform.Position.Y);
        set => camera.Transform.Position = new Vector3(value, camera.Transform.Position.Z);
    }

    public Vector2 toWorld(Vector2 screen) => camera.ScreenToWorld(screen);

    public Vector2 toScreen(Vector2 world) => camera.WorldToScreen(world);

    public void setZoom(float value)
    {
        camera.HalfHeight = UiCanvas.HALF_HEIGHT * Math.Clamp(value, MIN_ZOOM, MAX_ZOOM);
        canvas.followZoom();
    }

    /// <summary>Zooms by steps (positive: closer) keeping the world point under <paramref name="screen"/> where it is.</summary>
    public void zoomAt(Vector2 screen, int steps)
    {
        var before = toWorld(screen);
        setZoom(zoom * MathF.Pow(ZOOM_STEP, -steps));
        position += before - toWorld(screen);
    }

    public void pan(Vector2 worldDelta) => position += worldDelta;
}
