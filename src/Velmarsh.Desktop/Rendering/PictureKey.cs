namespace Velmarsh.Desktop.Rendering;

/// <summary>What identifies a picture file's content for the raster cache: its length and a 64-bit FNV-1a hash of its bytes.</summary>
internal readonly record struct PictureKey(ulong Hash, long Length)
{
    public static PictureKey Of(ReadOnlySpan<byte> content)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var b in content) hash = (hash ^ b) * 1099511628211UL;
        return new PictureKey(hash, content.Length);
    }
}
