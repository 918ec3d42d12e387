using System.Collections.Concurrent;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// The pixels of sprites at the size they are drawn: read from the raster cache when it holds them, else made
/// by <see cref="ImageRasterizer"/> and stored there for the next run. Pictures the cache lacks can be made
/// ahead of time on another thread (<see cref="Prepare"/>) and are then handed over when the renderer asks for
/// that size. Cached pictures are read when asked for, one after another into one reused buffer, so a start
/// does not hold every picture of its first frame in memory at once.
/// </summary>
internal sealed class PictureSource
{
    /// <summary>Largest picture side made; a bigger request lowers the density.</summary>
    public const int MaxSide = 4096;

    /// <summary>Pictures with a longer side than this are first tried small, to see whether they are all one colour.</summary>
    private const int FlatProbeAbove = 1024;

    /// <summary>Longer side of that trial picture.</summary>
    private const int FlatProbeSide = 32;

    /// <summary>Largest read buffer kept between pictures (a 1920×1080 background fits).</summary>
    private const int MaxKeptBuffer = 8 << 20;

    private readonly RasterCache? _cache;
    private readonly ConcurrentDictionary<(Sprite Sprite, int Width, int Height), Pixels> _prepared = new();
    private byte[]? _buffer;
    private int _fromCache;
    private int _made;

    /// <param name="cache">Where rasters are kept between runs; null to make every picture anew.</param>
    public PictureSource(RasterCache? cache) => _cache = cache;

    /// <summary>Pictures read back from the raster cache so far.</summary>
    public int FromCache => _fromCache;

    /// <summary>Pictures rasterised or decoded so far (each one loads the picture libraries if they are not yet).</summary>
    public int Made => _made;

    /// <summary>The pixel size of <paramref name="sprite"/> drawn at <paramref name="density"/> texture pixels per sprite pixel.</summary>
    public static (int Width, int Height) SizeAt(Sprite sprite, float density)
    {
        if (!sprite.IsVector) return (Math.Clamp((int)sprite.PixelWidth, 1, MaxSide), Math.Clamp((int)sprite.PixelHeight, 1, MaxSide));
        density = Math.Min(density, MaxSide / Math.Max(1f, Math.Max(sprite.PixelWidth, sprite.PixelHeight)));
        return (Math.Max(1, (int)MathF.Ceiling(sprite.PixelWidth * density - 0.01f)),
                Math.Max(1, (int)MathF.Ceiling(sprite.PixelHeight * density - 0.01f)));
    }

    /// <summary>
    /// The picture at <paramref name="density"/>; throws when the file cannot be read or drawn. Its pixels may
    /// lie in a buffer the next call reuses: upload them before asking for another picture. One thread only.
    /// </summary>
    public Pixels Get(Sprite sprite, float density)
    {
        var (w, h) = SizeAt(sprite, density);
        if (_prepared.TryRemove((sprite, w, h), out var ready)) return ready;
        var pixels = Make(sprite, w, h, _buffer);
        if (pixels.Rgba.Length > (_buffer?.Length ?? 0) && pixels.Rgba.Length <= MaxKeptBuffer) _buffer = pixels.Rgba;
        return pixels;
    }

    /// <summary>
    /// The cached picture at <paramref name="density"/> opened for reading row by row (the caller disposes it),
    /// for uploading a large picture in bands; null when the cache lacks it or it was made ahead, so
    /// <see cref="Get"/> is the way. One thread only, as <see cref="Get"/>.
    /// </summary>
    public CachedRaster? OpenCached(Sprite sprite, float density)
    {
        if (_cache == null) return null;
        var (w, h) = SizeAt(sprite, density);
        if (_prepared.ContainsKey((sprite, w, h))) return null;
        var raster = _cache.Open(PictureKey.Of(File.ReadAllBytes(sprite.File)), w, h);
        if (raster != null) Interlocked.Increment(ref _fromCache);
        return raster;
    }

    /// <summary>
    /// Makes the picture for a later <see cref="Get"/> at the same density, unless the raster cache holds it
    /// (reading it then is quick); one that fails is left for that call to report.
    /// </summary>
    public void Prepare(Sprite sprite, float density)
    {
        var (w, h) = SizeAt(sprite, density);
        if (_prepared.ContainsKey((sprite, w, h))) return;
        try
        {
            if (_cache != null && _cache.Holds(PictureKey.Of(File.ReadAllBytes(sprite.File)), w, h)) return;
            _prepared[(sprite, w, h)] = Make(sprite, w, h, null);
        }
        catch (Exception)
        {
            // Reported by the renderer's own attempt.
        }
    }

    /// <summary>Lets go of prepared pictures nobody asked for (a guess that did not match the first frame).</summary>
    public void DropPrepared() => _prepared.Clear();

    private Pixels Make(Sprite sprite, int width, int height, byte[]? buffer)
    {
        var content = File.ReadAllBytes(sprite.File);
        var key = PictureKey.Of(content);
        if (_cache?.TryRead(key, width, height, buffer) is { } cached)
        {
            Interlocked.Increment(ref _fromCache);
            return cached;
        }
        var pixels = sprite.IsVector ? RasterizeSvg(sprite, content, width, height) : ImageRasterizer.Decode(content, sprite.File, MaxSide);
        Interlocked.Increment(ref _made);
        _cache?.Write(key, width, height, pixels);
        return pixels;
    }

    /// <summary>
    /// A large picture is first drawn small: when that comes out all one colour (a shade stretched over the
    /// screen), the small one looks the same drawn at any size and is used instead.
    /// </summary>
    private static Pixels RasterizeSvg(Sprite sprite, byte[] content, int width, int height)
    {
        int side = Math.Max(width, height);
        if (side > FlatProbeAbove)
        {
            int w = Math.Max(1, width * FlatProbeSide / side), h = Math.Max(1, height * FlatProbeSide / side);
            var probe = ImageRasterizer.RasterizeSvg(content, sprite.File, sprite.PixelWidth, sprite.PixelHeight, w, h);
            if (IsOneColour(probe.Rgba)) return probe;
        }
        return ImageRasterizer.RasterizeSvg(content, sprite.File, sprite.PixelWidth, sprite.PixelHeight, width, height);
    }

    private static bool IsOneColour(byte[] rgba)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        foreach (var p in pixels)
        {
            if (p != pixels[0]) return false;
        }
        return true;
    }
}
