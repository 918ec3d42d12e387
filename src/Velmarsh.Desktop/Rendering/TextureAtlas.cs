using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Packs pictures into shared pages so that sprites, flat shapes and particles draw from few textures and the
/// batch seldom has to break (and so that the driver sees few kinds of texture: on a software renderer every
/// new kind costs a shader compile on the first frame). Pictures go onto shelves (rows) with their edge
/// pixels copied one pixel outwards, so linear filtering at a picture's edge never reads its neighbour.
/// Pictures that do not fit a page get a texture of their own. The first page is wide and half as high (the
/// menu fills under half of it, a level about all of it and part of a second); later pages are half as wide
/// and high, or as wide or high as the picture that opens them needs, as they mostly take a few late pictures. Space is not reclaimed: a sprite made again at a higher density takes a new place,
/// which is rare and bounded by the quarter-step density buckets.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int FirstPageHeight = 1024;
    private const int LaterPageSize = 1024;
    private const int Pad = 1;
    public const int MaxItemSide = PageSize - 2 * Pad;

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int X;
    }

    private sealed class Page
    {
        public required Texture2D Texture;
        public required int Width;
        public required int Height;
        public readonly List<Shelf> Shelves = new();
        public int NextShelfY;
    }

    private readonly GraphicsDevice _device;
    private readonly DrawBatch _batch;
    private readonly List<Page> _pages = new();
    private readonly List<Texture2D> _loose = new();
    private byte[] _border = Array.Empty<byte>();

    public TextureAtlas(GraphicsDevice device, DrawBatch batch)
    {
        _device = device;
        _batch = batch;
    }

    public int PageCount => _pages.Count;

    /// <summary>Places premultiplied RGBA pixels (the first width×height×4 bytes of <paramref name="rgba"/>); returns the texture and the picture's uv rectangle in it.</summary>
    public Texture2D Add(int width, int height, byte[] rgba, out Vector2 uvMin, out Vector2 uvSize)
    {
        if (width > MaxItemSide || height > MaxItemSide) return AddOwn(width, height, rgba, out uvMin, out uvSize);
        int w = width + 2 * Pad, h = height + 2 * Pad;
        var (page, x, y) = Place(w, h);
        // The page may already be drawn from in the pending batch; its old pictures do not change, so the
        // upload needs no flush.
        Upload(page.Texture, x, y, width, height, rgba);
        uvMin = new Vector2((x + Pad) / (float)page.Width, (y + Pad) / (float)page.Height);
        uvSize = new Vector2(width / (float)page.Width, height / (float)page.Height);
        return page.Texture;
    }

    /// <summary>A texture of its own for one picture (large ones, and repeating ones such as terrain fills).</summary>
    public Texture2D AddOwn(int width, int height, byte[] rgba, out Vector2 uvMin, out Vector2 uvSize)
    {
        var own = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        own.SetData(rgba, 0, width * height * 4);
        _loose.Add(own);
        uvMin = Vector2.Zero;
        uvSize = Vector2.One;
        return own;
    }

    private (Page, int, int) Place(int w, int h)
    {
        foreach (var page in _pages)
        {
            if (TryShelf(page, w, h, out var x, out var y)) return (page, x, y);
        }
        bool later = _pages.Count > 0;
        int pw = later && w <= LaterPageSize ? LaterPageSize : PageSize;
        int low = later ? LaterPageSize : FirstPageHeight;
        int ph = h <= low ? low : PageSize;
        // The page is not cleared: only placed pictures and their extruded borders are ever sampled.
        var fresh = new Page { Texture = new Texture2D(_device, pw, ph, false, SurfaceFormat.Color), Width = pw, Height = ph };
        _pages.Add(fresh);
        TryShelf(fresh, w, h, out var fx, out var fy);
        return (fresh, fx, fy);
    }

    private static bool TryShelf(Page page, int w, int h, out int x, out int y)
    {
        Shelf? best = null;
        foreach (var s in page.Shelves)
        {
            if (s.Height >= h && page.Width - s.X >= w && (best == null || s.Height < best.Height)) best = s;
        }
        if (best == null && w <= page.Width && page.NextShelfY + h <= page.Height)
        {
            best = new Shelf { Y = page.NextShelfY, Height = h };
            page.Shelves.Add(best);
            page.NextShelfY += h;
        }
        if (best == null)
        {
            x = y = 0;
            return false;
        }
        x = best.X;
        y = best.Y;
        best.X += w;
        return true;
    }

    /// <summary>
    /// Writes the picture at (x+1, y+1) straight from its pixels, then the one-pixel border around it as copies
    /// of its edge pixels (corners included), so no full-size copy of a large picture is made.
    /// </summary>
    private void Upload(Texture2D page, int x, int y, int width, int height, byte[] rgba)
    {
        page.SetData(0, new XnaRectangle(x + Pad, y + Pad, width, height), rgba, 0, width * height * 4);
        var border = BorderBuffer(Math.Max(width, height) + 2 * Pad);
        for (int row = 0; row < 2; row++)
        {
            int source = row == 0 ? 0 : height - 1;
            Buffer.BlockCopy(rgba, source * width * 4, border, Pad * 4, width * 4);
            Buffer.BlockCopy(rgba, source * width * 4, border, 0, 4);
            Buffer.BlockCopy(rgba, (source * width + width - 1) * 4, border, (width + Pad) * 4, 4);
            page.SetData(0, new XnaRectangle(x, row == 0 ? y : y + height + Pad, width + 2 * Pad, 1), border, 0, (width + 2 * Pad) * 4);
        }
        for (int column = 0; column < 2; column++)
        {
            int source = column == 0 ? 0 : width - 1;
            for (int i = 0; i < height; i++) Buffer.BlockCopy(rgba, (i * width + source) * 4, border, i * 4, 4);
            page.SetData(0, new XnaRectangle(column == 0 ? x : x + width + Pad, y + Pad, 1, height), border, 0, height * 4);
        }
    }

    private byte[] BorderBuffer(int pixels)
    {
        if (_border.Length < pixels * 4) _border = new byte[pixels * 4];
        return _border;
    }

    public void Dispose()
    {
        _batch.Flush();
        foreach (var p in _pages) p.Texture.Dispose();
        foreach (var t in _loose) t.Dispose();
        _pages.Clear();
        _loose.Clear();
    }
}
