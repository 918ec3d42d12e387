namespace com.quorvane.velmarsh;

/// <summary>
/// Recognises a downloaded picture by its first bytes (PNG or JPEG) and reads its pixel size from the
/// header, without decoding it.
/// </summary>
public static class PictureHeader
{
    /// <summary>Larger pictures are refused: the host would have to decode them into a texture.</summary>
    public const int MAX_SIDE = 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True for a PNG or JPEG whose size is known and at most <see cref="MAX_SIDE"/> on each side.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        bool known = bytes.StartsWith(PngSignature) ? TryReadPng(bytes, out width, out height)
            : bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? TryReadJpeg(bytes, out width, out height)
            : Unknown(out width, out height);
        return known && width is > 0 and <= MAX_SIDE && height is > 0 and <= MAX_SIDE;
    }

    private static bool Unknown(out int width, out int height)
    {
        width = height = 0;
        return false;
    }

    // The first chunk of a PNG is IHDR: length (4), "IHDR", width (4), height (4), big-endian.
    private static bool TryReadPng(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        if (b.Length < 24 || b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return false;
        width = ReadInt32(b[16..]);
        height = ReadInt32(b[20..]);
        return true;
    }

    // Walks the JPEG segments up to the first start-of-frame marker, which holds the height and width.
    private static bool TryReadJpeg(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        int i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return false;
            byte marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7) { i += 2; continue; }
            int length = b[i + 2] << 8 | b[i + 3];
            if (length < 2) return false;
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (startOfFrame)
            {
                if (i + 9 > b.Length) return false;
                height = b[i + 5] << 8 | b[i + 6];
                width = b[i + 7] << 8 | b[i + 8];
                return true;
            }
            i += 2 + length;
        }
        return false;
    }

    private static int ReadInt32(ReadOnlySpan<byte> b) => b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3];
}
