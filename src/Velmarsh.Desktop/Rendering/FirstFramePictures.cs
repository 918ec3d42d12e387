using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Makes the pictures of a freshly loaded scene before its first frame, at the sizes the renderer will ask
/// for (worked out the same way), so that this work — reading the raster cache, or rasterising — can run on
/// another thread while the window opens. A guess that misses costs nothing but the guess: the renderer then
/// makes the picture itself.
/// </summary>
internal static class FirstFramePictures
{
    public static void Prepare(Scene scene, int width, int height, PictureSource pictures)
    {
        var view = SceneRenderer.ViewFor(scene.MainCamera, width, height, out _);
        var list = scene.Render;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsDrawn) continue;
            switch (r)
            {
                case SpriteRenderer { Sprite: { } sprite } s when s.Color.A > 0f:
                    Prepare(pictures, sprite, s.Tiled ? sprite.Size : s.DrawSize, s.Transform.LocalToWorld * view);
                    break;
                case UiImage { Sprite: { } sprite } u when u.Color.A > 0f && u.FillAmount > 0f:
                    Prepare(pictures, sprite, u.DrawSize, u.Transform.LocalToWorld * view);
                    break;
                case PathTerrain t:
                    var m = t.Transform.LocalToWorld * view;
                    float scale = new Vector2(m.M11, m.M12).Length();
                    if (t.FillSprite is { } fill) pictures.Prepare(fill, SpriteTextures.Bucket(SceneRenderer.FillDensity(t, fill, scale)));
                    foreach (var strip in t.EdgeStrips)
                    {
                        if (strip.Sprite is { } edge) pictures.Prepare(edge, SpriteTextures.Bucket(SceneRenderer.EdgeDensity(t, edge, scale)));
                    }
                    break;
            }
        }
    }

    private static void Prepare(PictureSource pictures, Sprite sprite, Vector2 size, in Matrix3x2 m)
    {
        if (size.X == 0f || size.Y == 0f) return;
        pictures.Prepare(sprite, SpriteTextures.Bucket(SceneRenderer.Density(sprite, size, m)));
    }
}
