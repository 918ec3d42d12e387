using SkiaSharp;
using Svg.Skia;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Turns picture files into premultiplied RGBA pixels: SVG through Svg.Skia at any size, PNG (and other
/// encoded bytes) decoded by SkiaSharp at their own size. The first call loads those libraries, so callers
/// that can do without (a raster cache hit) keep away from this class.
/// </summary>
internal static class ImageRasterizer
{
    /// <summary>The SVG document in <paramref name="svg"/> drawn into <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static Pixels RasterizeSvg(byte[] svg, string what, float pixelWidth, float pixelHeight, int width, int height)
    {
        using var stream = new MemoryStream(svg, writable: false);
        using var document = SKSvg.CreateFromStream(stream);
        var picture = document.Picture ?? throw new InvalidDataException($"{what}: the SVG has nothing to draw");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / pixelWidth, height / pixelHeight);
            canvas.DrawPicture(picture);
        }
        return new Pixels(width, height, bitmap.Bytes);
    }

    /// <summary>Loads the libraries and their native code by drawing a tiny picture, so the first real one is quick.</summary>
    public static void WarmUp()
    {
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='2' height='2'><rect width='2' height='2' fill='#fff'/></svg>"u8.ToArray();
        RasterizeSvg(svg, "warm-up picture", 2, 2, 2, 2);
    }

    /// <summary>Encoded picture bytes (PNG, JPEG) decoded and scaled to fit <paramref name="maxSide"/>.</summary>
    public static Pixels Decode(byte[] encoded, string what, int maxSide)
    {
        using var decoded = SKBitmap.Decode(encoded) ?? throw new InvalidDataException($"{what}: not a picture SkiaSharp can read");
        int w = Math.Min(decoded.Width, maxSide), h = Math.Min(decoded.Height, maxSide);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(decoded);
            canvas.DrawImage(image, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return new Pixels(w, h, bitmap.Bytes);
    }
}
