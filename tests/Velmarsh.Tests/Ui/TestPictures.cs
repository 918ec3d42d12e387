/*
 * Builds small picture files byte by byte, so that tests need no files on disk. Png writes the
 * signature and then three chunks through Chunk, which adds the length and the checksum that a
 * decoder verifies.
 */
using System.IO.Compression;

namespace Velmarsh.Tests.Ui;

/// <summary>Real, decodable pictures made in memory.</summary>
public static class TestPictures
{
    /// <summary>An opaque RGB PNG of the given size, filled with one colour.</summary>
    public static byte[] Png(int width, int height)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        WriteInt(header, 0, width);
        WriteInt(header, 4, height);
        header[8] = 8; // bit depth
        header[9] = 2; // RGB
        Chunk(ms, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor has to be closed before raw is read, or the end of the data would be
        // missing; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 of a row is its filter type; zero means the pixels are stored as they are.
            var row = new byte[1 + width * 3];
            for (int x = 0; x < width; x++) { row[1 + 3 * x] = 0x2f; row[2 + 3 * x] = 0x8a; row[3 + 3 * x] = 0xe8; }
            for (int y = 0; y < height; y++) z.Write(row);
        }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>The start of a baseline JPEG: SOI, an APP0 segment and a SOF0 segment with the size.</summary>
    public static byte[] JpegHead(int width, int height) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
        1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1,
    ];

    /// <summary>
    /// The length counts the data alone, but the checksum covers the type as well.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteInt(len, 0, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new byte[4];
        WriteInt(crc, 0, (int)Crc32(typeBytes, data));
        s.Write(crc);
    }

    private static uint Crc32(byte[] a, byte[] b)
    {
        uint c = 0xFFFFFFFF;
        foreach (var part in new[] { a, b })
        {
            foreach (var x in part)
            {
                c ^= x;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Writes the highest byte first, as PNG requires: 640 becomes 0, 0, 2, 128.
    /// </summary>
    private static void WriteInt(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
