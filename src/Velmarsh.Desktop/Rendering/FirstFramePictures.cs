using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// The pictures a scene's next frame draws, at the sizes the renderer will ask for (worked out the same way).
/// Made ahead on another thread for a freshly loaded scene, so that this work — reading the raster cache, or
/// rasterising — runs while the window opens; a guess that misses costs nothing but the guess, as the renderer
/// then makes the picture itself. Their sizes let the atlas make its first page fit them.
/// </summary>
internal static class FirstFramePictures
{
    public static void Prepare(Scene scene, int width, int height, PictureSource pictures) =>
        Visit(scene, width, height, (sprite, density, _) => pictures.Prepare(sprite, density));

    /// <summary>Pixel sizes of the pictures the frame draws from the atlas (not the repeating ones); a sprite drawn at several sizes counts once, at its largest.</summary>
    public static List<(int Width, int Height)> AtlasSizes(Scene scene, int width, int height)
    {
        var sizes = new Dictionary<Sprite, (int Width, int Height)>();
        Visit(scene, width, height, (sprite, density, repeating) =>
        {
            if (repeating) return;
            var made = PictureSource.SizeAt(sprite, density);
            if (!sizes.TryGetValue(sprite, out var before) || (long)made.Width * made.Height > (long)before.Width * before.Height) sizes[sprite] = made;
        });
        return sizes.Values.ToList();
    }

    /// <summary>Each sprite the frame draws with the density bucket it is drawn at and whether it repeats (terrain).</summary>
    private static void Visit(Scene scene, int width, int height, Action<Sprite, float, bool> visit)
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
                    Visit(visit, sprite, s.Tiled ? sprite.Size : s.DrawSize, s.Transform.LocalToWorld * view);
                    break;
                case UiImage { Sprite: { } sprite } u when u.Color.A > 0f && u.FillAmount > 0f:
                    Visit(visit, sprite, u.DrawSize, u.Transform.LocalToWorld * view);
                    break;
                case PathTerrain t:
                    var m = t.Transform.LocalToWorld * view;
                    float scale = new Vector2(m.M11, m.M12).Length();
                    if (t.FillSprite is { } fill) visit(fill, SpriteTextures.Bucket(SceneRenderer.FillDensity(t, fill, scale)), true);
                    foreach (var strip in t.EdgeStrips)
                    {
                        if (strip.Sprite is { } edge) visit(edge, SpriteTextures.Bucket(SceneRenderer.EdgeDensity(t, edge, scale)), true);
                    }
                    break;
            }
        }
    }

    private static void Visit(Action<Sprite, float, bool> visit, Sprite sprite, Vector2 size, in Matrix3x2 m)
    {
        if (size.X == 0f || size.Y == 0f) return;
        visit(sprite, SpriteTextures.Bucket(SceneRenderer.Density(sprite, size, m)), false);
    }
}
