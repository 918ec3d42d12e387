/*
 * Builds one overview picture from the numbered frames of a film and saves it in the same folder.
 * Run gets the frames in order from FilmFrames, takes the thumbnail height from the first one,
 * works out the grid, and then draws each frame with its label before encoding the sheet as PNG.
 * Problems it expects are written to the error stream and give exit code 1; a later frame that
 * cannot be decoded only leaves a blank box.
 */
using System.Globalization;
using SkiaSharp;

namespace Velmarsh.Desktop.Film;

/// <summary>
/// --contact-sheet DIR: lays the film's frames in DIR out on one picture, DIR/contact-sheet.png, as thumbnails
/// in rows of six, each labelled with its frame number and game time (a film advances 1/60 s a frame). Needs no
/// window and no game data.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// Does not match the frame-*.png pattern of FilmFrames, so a second run does not pick up the
    /// earlier sheet as a frame.
    /// </summary>
    public const string FileName = "contact-sheet.png";

    private const int Columns = 6;
    private const int ThumbWidth = 320;
    private const int LabelHeight = 24;
    private const int Margin = 8;
    private const int MaxSide = 16384;
    private const float SecondsPerFrame = 1f / 60f;

    /// <summary>Writes the sheet; returns the exit code (1 when there are no frames or the sheet cannot be written).</summary>
    public static int Run(string folder)
    {
        var frames = FilmFrames.In(folder);
        if (frames.Count == 0)
        {
            Console.Error.WriteLine($"Velmarsh: no film frames (frame-NNNNNN.png) in {folder}");
            return 1;
        }
        using var first = SKBitmap.Decode(frames[0].File);
        if (first == null)
        {
            Console.Error.WriteLine($"Velmarsh: {frames[0].File} is not a picture");
            return 1;
        }
        // A 1280x720 film gives 320 * 720 / 1280 = 180. All boxes use this height, so a frame of
        // another shape is stretched to fit.
        int thumbHeight = Math.Max(1, ThumbWidth * first.Height / Math.Max(1, first.Width));
        int columns = Math.Min(Columns, frames.Count);
        // Rounds up: 13 frames need (13 + 5) / 6 = 3 rows.
        int rows = (frames.Count + Columns - 1) / Columns;
        int width = Margin + columns * (ThumbWidth + Margin);
        int height = Margin + rows * (thumbHeight + LabelHeight + Margin);
        // Only the height can grow too large, as six columns are never wider than 8 + 6 * 328 =
        // 1976 pixels. With thumbnails 180 high, 77 rows or 462 frames still fit.
        if (height > MaxSide)
        {
            Console.Error.WriteLine($"Velmarsh: {frames.Count} frames do not fit on one sheet; film with a larger --every");
            return 1;
        }

        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        using (var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default, 16f))
        using (var text = new SKPaint { Color = SKColors.White, IsAntialias = true })
        using (var blank = new SKPaint { Color = new SKColor(0x55, 0x55, 0x66) })
        {
            canvas.Clear(new SKColor(0x2b, 0x2d, 0x3a));
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (int i = 0; i < frames.Count; i++)
            {
                var (frame, file) = frames[i];
                // The remainder picks the column and the quotient the row: frame index 7 lands in
                // the second column of the second row.
                float x = Margin + i % Columns * (ThumbWidth + Margin);
                float y = Margin + i / Columns * (thumbHeight + LabelHeight + Margin);
                var box = new SKRect(x, y, x + ThumbWidth, y + thumbHeight);
                // The first frame is already decoded and has its own owner, so it is reused; each
                // other bitmap is released at the end of its turn.
                using var bitmap = i == 0 ? null : SKBitmap.Decode(file);
                var picture = i == 0 ? first : bitmap;
                if (picture != null)
                {
                    using var image = SKImage.FromBitmap(picture);
                    canvas.DrawImage(image, box, sampling);
                }
                else canvas.DrawRect(box, blank);
                var label = string.Create(CultureInfo.InvariantCulture, $"{frame}  ·  {frame * SecondsPerFrame:0.00} s{(picture == null ? "  (unreadable)" : "")}");
                canvas.DrawText(label, x + ThumbWidth / 2f, y + thumbHeight + LabelHeight - 6f, SKTextAlign.Center, font, text);
            }
        }

        var output = Path.Combine(folder, FileName);
        try
        {
            // Encoding comes before File.Create, which empties an existing sheet.
            using var image = SKImage.FromBitmap(sheet);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            using var stream = File.Create(output);
            png.SaveTo(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Velmarsh: {output} could not be written: {ex.Message}");
            return 1;
        }
        Console.WriteLine($"contact sheet {Path.GetFullPath(output)}: {frames.Count} frames, {frames[0].Frame} to {frames[^1].Frame}, {width}x{height}");
        return 0;
    }
}
