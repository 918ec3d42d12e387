namespace Velmarsh.Desktop.Rendering;

/// <summary>A picture as premultiplied RGBA bytes, row by row from the top left: the first Width×Height×4 bytes of <see cref="Rgba"/>.</summary>
internal readonly record struct Pixels(int Width, int Height, byte[] Rgba)
{
    /// <summary>A white disc filling the square with a soft one-pixel rim, for particles.</summary>
    public static Pixels Disc(int size)
    {
        var rgba = new byte[size * size * 4];
        float centre = size / 2f, radius = size / 2f - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                float coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                rgba.AsSpan((y * size + x) * 4, 4).Fill((byte)MathF.Round(coverage * 255f));
            }
        }
        return new Pixels(size, size, rgba);
    }
}
