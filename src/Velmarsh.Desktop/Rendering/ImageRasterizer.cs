using SkiaSharp;
using Svg.Skia;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Turns picture files into premultiplied RGBA pixels: SVG through Svg.Skia at any density, PNG (and other
/// encoded bytes) decoded by SkiaSharp at their own size.
/// </summary>
internal static class ImageRasterizer
{
    /// <summary>Largest texture side made; a bigger request lowers the density.</summary>
    public const int MaxSide = 4096;

    public readonly record struct Pixels(int Width, int Height, byte[] Rgba);

    public static Pixels RasterizeSvg(string file, float pixelWidth, float pixelHeight, float density)
    {
        using var svg = SKSvg.CreateFromFile(file);
        var picture = svg.Picture ?? throw new InvalidDataException($"{file}: the SVG has nothing to draw");
        density = Math.Min(density, MaxSide / Math.Max(1f, Math.Max(pixelWidth, pixelHeight)));
        int w = Math.Max(1, (int)MathF.Ceiling(pixelWidth * density - 0.01f));
        int h = Math.Max(1, (int)MathF.Ceiling(pixelHeight * density - 0.01f));
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / pixelWidth, h / pixelHeight);
            canvas.DrawPicture(picture);
        }
        return new Pixels(w, h, bitmap.Bytes);
    }

    public static Pixels DecodeFile(string file) => Decode(File.ReadAllBytes(file), file);

    public static Pixels Decode(byte[] encoded, string what)
    {
        using var decoded = SKBitmap.Decode(encoded) ?? throw new InvalidDataException($"{what}: not a picture SkiaSharp can read");
        int w = Math.Min(decoded.Width, MaxSide), h = Math.Min(decoded.Height, MaxSide);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(decoded);
            canvas.DrawImage(image, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return new Pixels(w, h, bitmap.Bytes);
    }

    /// <summary>A white disc with a soft one-pixel rim, for particles.</summary>
    public static Pixels Disc(int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 1f, paint);
        }
        return new Pixels(size, size, bitmap.Bytes);
    }
}
