using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Makes and keeps the textures of sprites. An SVG is rasterised at the density the window needs for it (in
/// quarter steps, so small changes of size reuse the texture) and made again only when it is drawn larger than
/// ever before; one sprite drawn at several sizes keeps the largest, and smaller copies sample its mipmaps. A
/// PNG is decoded once at its own size. The pixels come from <see cref="PictureSource"/>.
/// </summary>
internal sealed class SpriteTextures
{
    private readonly TextureAtlas _atlas;
    private readonly PictureSource _pictures;

    /// <summary>Bytes of rows read at a time when a cached picture is uploaded in bands (16 rows of the widest picture).</summary>
    private const int BandBytes = 256 << 10;
    private byte[]? _band;

    public SpriteTextures(TextureAtlas atlas, PictureSource pictures)
    {
        _atlas = atlas;
        _pictures = pictures;
    }

    /// <summary>The picture for drawing <paramref name="sprite"/> at <paramref name="density"/> texture pixels per sprite pixel; null if it cannot be read.</summary>
    /// <param name="repeating">The picture is drawn with texture coordinates beyond 0..1 (terrain): it gets a texture of its own.</param>
    public SpriteTexture? Get(Sprite sprite, float density, bool repeating = false)
    {
        var entry = sprite.HostData as SpriteTexture;
        if (entry != null)
        {
            if (entry.Failed) return null;
            if ((entry.Own || !repeating) && (!sprite.IsVector || Fits(entry.Density, density))) return entry;
            if (sprite.IsVector) density = Math.Max(density, entry.Density);
        }
        entry ??= new SpriteTexture();
        sprite.HostData = entry;
        Make(sprite, entry, Bucket(density), repeating || entry.Own);
        return entry.Failed ? null : entry;
    }

    /// <summary>Density rounded up to a quarter step (at least a quarter).</summary>
    public static float Bucket(float density) => Math.Max(0.25f, MathF.Ceiling(density * 4f - 0.001f) / 4f);

    private static bool Fits(float made, float wanted) => wanted <= made + 0.001f;

    private void Make(Sprite sprite, SpriteTexture entry, float density, bool own)
    {
        try
        {
            var (w, h) = PictureSource.SizeAt(sprite, density);
            if ((own || !TextureAtlas.FitsPage(w, h)) && TryStreamOwn(sprite, entry, density)) return;
            var pixels = _pictures.Get(sprite, density);
            entry.Texture = own
                ? _atlas.AddOwn(pixels.Width, pixels.Height, pixels.Rgba, out entry.UvMin, out entry.UvSize)
                : _atlas.Add(pixels.Width, pixels.Height, pixels.Rgba, out entry.UvMin, out entry.UvSize);
            entry.Own = own || entry.UvSize == System.Numerics.Vector2.One;
            entry.Width = pixels.Width;
            entry.Height = pixels.Height;
            // A request capped by the largest texture side still counts as met, so it is not redone each frame.
            entry.Density = sprite.IsVector ? density : 1f;
        }
        catch (Exception ex)
        {
            // A broken picture file must not end the game: it is logged once and not drawn.
            entry.Failed = true;
            Log.Error($"sprite '{sprite.Path}' ({sprite.File}) cannot be drawn: {ex.Message}");
        }
    }

    /// <summary>
    /// A cached picture bound for a texture of its own (a screen-wide background) is read and uploaded a band
    /// of rows at a time, so it is never held whole in memory; false when it is not cached or cannot be read
    /// (then it is made whole as any other).
    /// </summary>
    private bool TryStreamOwn(Sprite sprite, SpriteTexture entry, float density)
    {
        using var raster = _pictures.OpenCached(sprite, density);
        if (raster == null) return false;
        var texture = _atlas.NewOwn(raster.Width, raster.Height);
        var band = _band ??= new byte[BandBytes];
        int rowsPerBand = band.Length / (raster.Width * 4); // at least 16 rows: no side is longer than 4096
        for (int row = 0; row < raster.Height; row += rowsPerBand)
        {
            int rows = Math.Min(rowsPerBand, raster.Height - row);
            if (!raster.TryReadRows(row, rows, band))
            {
                _atlas.DropOwn(texture);
                return false;
            }
            texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, row, raster.Width, rows), band, 0, raster.Width * rows * 4);
        }
        entry.Texture = texture;
        entry.UvMin = System.Numerics.Vector2.Zero;
        entry.UvSize = System.Numerics.Vector2.One;
        entry.Own = true;
        entry.Width = raster.Width;
        entry.Height = raster.Height;
        entry.Density = sprite.IsVector ? density : 1f;
        return true;
    }
}
