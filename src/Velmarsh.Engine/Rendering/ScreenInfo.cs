namespace Velmarsh.Engine;

/// <summary>The size in pixels of the area the game is drawn into (the host sets it).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height == 0 ? 1f : Width / (float)Height;
}
