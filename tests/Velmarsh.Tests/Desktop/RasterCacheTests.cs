/*
 * Writes generated pictures through RasterCache into a temporary folder and reads them back by
 * both routes: TryRead for the whole picture, Open with TryReadRows for bands. The damage cases
 * then alter the stored file directly and expect null from both routes.
 */
using Velmarsh.Desktop.Rendering;

namespace Velmarsh.Tests.Desktop;

/// <summary>Stored rasters read back whole or a band of rows at a time, and files that must not be trusted.</summary>
public sealed class RasterCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmarsh-raster-tests-" + Guid.NewGuid().ToString("N"));
    private readonly RasterCache _cache;
    private readonly PictureKey _key = PictureKey.Of("<svg/>"u8);

    public RasterCacheTests() => _cache = new RasterCache(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private static Pixels Picture(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The cast keeps the low byte, so index 37 gives 259 and is stored as 3. The 140 bytes of
        // a 5 by 7 picture all differ, so a misplaced row shows in the comparison.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + i / 251);
        return new Pixels(width, height, rgba);
    }

    [Fact]
    public void Rows_read_in_bands_make_the_same_picture_as_a_whole_read()
    {
        var stored = Picture(5, 7);
        _cache.Write(_key, 5, 7, stored);

        var whole = _cache.TryRead(_key, 5, 7);
        Assert.NotNull(whole);
        Assert.Equal(stored.Rgba, whole.Value.Rgba);

        using var raster = _cache.Open(_key, 5, 7);
        Assert.NotNull(raster);
        Assert.Equal((5, 7), (raster.Width, raster.Height));
        var banded = new byte[stored.Rgba.Length];
        var band = new byte[3 * 5 * 4];
        for (int row = 0; row < 7; row += 3)
        {
            // Bands start at rows 0, 3 and 6; the last holds min(3, 7 - 6) = 1 row, so only the
            // first 20 bytes of the buffer are copied.
            int rows = Math.Min(3, 7 - row);
            Assert.True(raster.TryReadRows(row, rows, band));
            band.AsSpan(0, rows * 5 * 4).CopyTo(banded.AsSpan(row * 5 * 4));
        }
        Assert.Equal(stored.Rgba, banded);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one byte more")]
    [InlineData("other content")]
    [InlineData("larger than asked")]
    public void A_file_that_does_not_match_is_not_opened(string damage)
    {
        _cache.Write(_key, 4, 4, Picture(4, 4));
        // Single also fails the test if the write left no raster file or more than one.
        var file = Directory.GetFiles(_folder, "*.rgba").Single();
        var bytes = File.ReadAllBytes(file);
        // Each case breaks one thing: the length (four bytes less or one more), the hash (one bit
        // flipped at offset 32) or the size (the width at offset 16).
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(file, bytes[..^4]); break;
            case "one byte more": File.WriteAllBytes(file, [.. bytes, 0]); break;
            case "other content": bytes[32] ^= 1; File.WriteAllBytes(file, bytes); break; // the stored hash
            case "larger than asked": bytes[16] = 9; File.WriteAllBytes(file, bytes); break; // stored width 9 of 4
        }
        Assert.Null(_cache.Open(_key, 4, 4));
        Assert.Null(_cache.TryRead(_key, 4, 4));
    }
}
