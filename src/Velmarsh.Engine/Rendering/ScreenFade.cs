namespace Velmarsh.Engine;

/// <summary>A full-screen quad of <see cref="Renderer.Color"/> drawn over everything else (scene fades).</summary>
public sealed class ScreenFade : Renderer
{
    public ScreenFade() => Color = Color.Black.WithAlpha(0f);
}
