using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Makes and keeps the textures of sprites. An SVG is rasterised at the density the window needs for it (in
/// quarter steps, so small changes of size reuse the texture) and made again only when it is drawn more than
/// a step larger or less than half as large; a PNG is decoded once at its own size.
/// </summary>
internal sealed class SpriteTextures
{
    private readonly GraphicsDevice _device;
    private readonly DrawBatch _batch;
    private readonly List<Texture2D> _owned = new();

    public SpriteTextures(GraphicsDevice device, DrawBatch batch)
    {
        _device = device;
        _batch = batch;
    }

    /// <summary>Pictures made so far (SVG rasterisations and PNG decodes).</summary>
    public int MadeCount { get; private set; }

    public TimeSpan MakeTime { get; private set; }

    /// <summary>The texture for drawing <paramref name="sprite"/> at <paramref name="density"/> texture pixels per sprite pixel; null if it cannot be read.</summary>
    public Texture2D? Get(Sprite sprite, float density)
    {
        var entry = sprite.HostData as SpriteTexture;
        if (entry != null)
        {
            if (entry.Failed) return null;
            if (!sprite.IsVector || Fits(entry.Density, density)) return entry.Texture;
        }
        entry ??= new SpriteTexture();
        sprite.HostData = entry;
        Make(sprite, entry, Bucket(density));
        return entry.Texture;
    }

    /// <summary>Density rounded up to a quarter step (at least a quarter).</summary>
    public static float Bucket(float density) => Math.Max(0.25f, MathF.Ceiling(density * 4f - 0.001f) / 4f);

    private static bool Fits(float made, float wanted) => wanted <= made + 0.001f && wanted * 2f >= made;

    private void Make(Sprite sprite, SpriteTexture entry, float density)
    {
        var sw = Stopwatch.StartNew();
        try
        {
            var pixels = sprite.IsVector
                ? ImageRasterizer.RasterizeSvg(sprite.File, sprite.PixelWidth, sprite.PixelHeight, density)
                : ImageRasterizer.DecodeFile(sprite.File);
            // The old texture may still be waiting in the batch.
            _batch.Flush();
            if (entry.Texture != null)
            {
                _owned.Remove(entry.Texture);
                entry.Texture.Dispose();
            }
            var texture = new Texture2D(_device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
            texture.SetData(pixels.Rgba);
            _owned.Add(texture);
            entry.Texture = texture;
            // A request capped by the largest texture side still counts as met, so it is not redone each frame.
            entry.Density = sprite.IsVector ? density : 1f;
        }
        catch (Exception ex)
        {
            // A broken picture file must not end the game: it is logged once and not drawn.
            entry.Failed = true;
            Log.Error($"sprite '{sprite.Path}' ({sprite.File}) cannot be drawn: {ex.Message}");
        }
        MadeCount++;
        MakeTime += sw.Elapsed;
    }

    /// <summary>Forgets every texture (the device is going away).</summary>
    public void Dispose()
    {
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
    }
}
