using Microsoft.Win32.SafeHandles;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// A raster cache file whose header has been checked, open for reading its rows: a large picture can be read
/// and uploaded a band of rows at a time instead of being held whole. Dispose it to close the file.
/// </summary>
internal sealed class CachedRaster : IDisposable
{
    private readonly SafeFileHandle _handle;
    private readonly long _pixelsAt;
    private readonly string _file;

    public CachedRaster(SafeFileHandle handle, long pixelsAt, int width, int height, string file)
    {
        _handle = handle;
        _pixelsAt = pixelsAt;
        _file = file;
        Width = width;
        Height = height;
    }

    /// <summary>Size of the stored picture (smaller than asked for when it is all one colour).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads <paramref name="count"/> rows from <paramref name="first"/> into the start of <paramref name="into"/>; false (reported) when the file is cut short.</summary>
    public bool TryReadRows(int first, int count, Span<byte> into)
    {
        int length = count * Width * 4;
        long at = _pixelsAt + (long)first * Width * 4;
        int read = 0;
        try
        {
            while (read < length)
            {
                int n = RandomAccess.Read(_handle, into.Slice(read, length - read), at + read);
                if (n <= 0) return Reject("it is cut short");
                read += n;
            }
        }
        catch (IOException ex)
        {
            return Reject(ex.Message);
        }
        return true;
    }

    private bool Reject(string why)
    {
        Log.Warn($"raster cache file {Path.GetFileName(_file)} is not used ({why}); the picture is made again");
        return false;
    }

    public void Dispose() => _handle.Dispose();
}
