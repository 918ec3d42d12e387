using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Packs pictures into shared pages so that sprites, flat shapes and particles draw from few textures and the
/// batch seldom has to break (and so that the driver sees few kinds of texture: on a software renderer every
/// new kind costs a shader compile on the first frame). Pictures go onto shelves (rows) with their edge
/// pixels copied one pixel outwards, so linear filtering at a picture's edge never reads its neighbour.
/// Pages are 1024 square; a picture with a longer side (a background as wide as the screen) gets a texture of
/// its own at its own size, as it would leave most of a bigger page empty. When the pictures of the first frame
/// are known ahead (<see cref="Plan"/>), the first page is only as high as they need, laid out tallest first.
/// Texture a page does not use still costs memory, all of it on a software renderer. Space is not reclaimed: a
/// sprite made again at a higher density takes a new place, which is rare and bounded by the quarter-step
/// density buckets.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    /// <summary>Largest page side; a picture with a longer side (a background as wide as the screen) gets a texture of its own at its size.</summary>
    private const int PageSize = 1024;
    private const int Pad = 1;
    /// <summary>A planned page's height is rounded up to this many rows, room for a few pictures drawn later.</summary>
    private const int PlanSlack = 64;
    private const int MaxItemSide = PageSize - 2 * Pad;

    private sealed class Page
    {
        public required Texture2D Texture;
        public required ShelfPacker Space;
        public int Width => Space.Width;
        public int Height => Space.Height;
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
        if (!FitsPage(width, height)) return AddOwn(width, height, rgba, out uvMin, out uvSize);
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
        var own = NewOwn(width, height);
        own.SetData(rgba, 0, width * height * 4);
        uvMin = Vector2.Zero;
        uvSize = Vector2.One;
        return own;
    }

    /// <summary>Whether a picture of this size goes onto a page (else it gets a texture of its own).</summary>
    public static bool FitsPage(int width, int height) => width <= MaxItemSide && height <= MaxItemSide;

    /// <summary>An empty texture of its own, filled by the caller (a large picture uploaded a band of rows at a time).</summary>
    public Texture2D NewOwn(int width, int height)
    {
        var own = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        _loose.Add(own);
        return own;
    }

    /// <summary>Lets go of a texture of its own that could not be filled.</summary>
    public void DropOwn(Texture2D own)
    {
        _loose.Remove(own);
        own.Dispose();
    }

    /// <summary>
    /// Sizes the first page for the pictures of the first frame (known before it is drawn) and keeps their
    /// places, laid out tallest first: far less texture than pages of a fixed size filled in drawing order.
    /// Does nothing once a page exists; pictures that do not fit go to later pages as usual.
    /// </summary>
    public void Plan(IEnumerable<(int Width, int Height)> pictures)
    {
        if (_pages.Count > 0) return;
        var padded = pictures.Where(p => FitsPage(p.Width, p.Height))
            .Select(p => (p.Width + 2 * Pad, p.Height + 2 * Pad)).ToList();
        if (padded.Count == 0) return;
        int height = Math.Min(PageSize, RoundUp(ShelfPacker.HeightFor(PageSize, padded), PlanSlack));
        NewPage(PageSize, height).Space.Reserve(padded);
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    private (Page, int, int) Place(int w, int h)
    {
        foreach (var page in _pages)
        {
            if (page.Space.TryPlace(w, h, out var x, out var y)) return (page, x, y);
        }
        var fresh = NewPage(PageSize, PageSize);
        fresh.Space.TryPlace(w, h, out var fx, out var fy);
        return (fresh, fx, fy);
    }

    private Page NewPage(int width, int height)
    {
        // The page is not cleared: only placed pictures and their extruded borders are ever sampled.
        var page = new Page { Texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color), Space = new ShelfPacker(width, height) };
        _pages.Add(page);
        return page;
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
