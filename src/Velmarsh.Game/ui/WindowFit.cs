using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Keeps a window inside the visible area: on a screen narrower (or lower) than the window and a margin, the
/// window is drawn smaller to fit; it is never drawn larger than made. Follows changes of the screen's shape.
/// </summary>
public sealed class WindowFit : Component
{
    /// <summary>The window's size in its own units.</summary>
    public float width;
    public float height;

    /// <summary>The space kept free at each screen edge.</summary>
    public float margin = 0.2f;

    private int _version = -1;

    protected override void OnEnabled() => apply();

    protected override void OnUpdate()
    {
        if ((GameManager.getInstance?.screenVersion ?? 0) != _version) apply();
    }

    internal void apply()
    {
        var gm = GameManager.getInstance;
        float halfWidth = gm?.screenHalfWidth ?? Scene.MainCamera?.HalfWidth ?? 6.4f;
        float halfHeight = gm?.screenHalfHeight ?? 3.6f;
        _version = gm?.screenVersion ?? 0;
        float s = 1f;
        if (width > 0f) s = MathF.Min(s, (2f * (halfWidth - margin)) / width);
        if (height > 0f) s = MathF.Min(s, (2f * (halfHeight - margin)) / height);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
