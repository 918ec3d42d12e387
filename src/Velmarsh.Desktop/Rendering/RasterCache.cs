using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Rasterised pictures kept on disk between runs, so a start whose pictures were all made before reads them
/// back and never loads the SVG library. A file is named after the picture file's content hash and the raster
/// size, and holds a header that repeats both; a file whose header, size or length does not match what was
/// asked for (damaged, cut short, not ours) is ignored and made again. Files are written to a temporary name
/// and renamed into place, so a reader never sees half of one. The player's cache keeps its files in a folder
/// named after the versions of the libraries that rasterise, so pictures made by other versions are never read;
/// the first picture stored removes the folders of other versions.
/// </summary>
internal sealed class RasterCache
{
    /// <summary>Raised when the file layout or the way pictures are rasterised changes; older files are then never read.</summary>
    private const int FormatVersion = 1;
    private const int HeaderSize = 40;
    private static ReadOnlySpan<byte> Magic => "VMR\0"u8;

    /// <summary>The libraries whose versions decide how a picture comes out.</summary>
    private static readonly string[] Rasterisers = { "Svg.Skia", "Svg.Custom", "Svg.Model", "ShimSkiaSharp", "SkiaSharp", "HarfBuzzSharp", "ExCSS" };

    private readonly Lazy<string> _folder;
    private readonly string? _versionsRoot;
    private volatile bool _writeFailed;
    private int _othersRemoved;

    public RasterCache(string folder) => _folder = new Lazy<string>(folder);

    private RasterCache(string versionsRoot, Func<string> folder)
    {
        _versionsRoot = versionsRoot;
        _folder = new Lazy<string>(folder);
    }

    public string Folder => _folder.Value;

    /// <summary>
    /// The player's cache: $XDG_CACHE_HOME/velmarsh/rasters, else ~/.cache/velmarsh/rasters, in a folder for the
    /// rasterising libraries' versions (read from the program's dependency list when first needed).
    /// </summary>
    public static RasterCache ForUser()
    {
        var rasters = Path.Combine(UserCacheRoot(), "velmarsh", "rasters");
        return new RasterCache(rasters, () => Path.Combine(rasters, $"{PictureKey.Of(System.Text.Encoding.UTF8.GetBytes(RasteriserVersions())).Hash:x16}"));
    }

    /// <summary>$XDG_CACHE_HOME when it is an absolute path, else ~/.cache.</summary>
    public static string UserCacheRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
    }

    /// <summary>"Svg.Skia/5.2.3;SkiaSharp/…;" from the program's .deps.json and the file layout's version; just the latter without it.</summary>
    private static string RasteriserVersions()
    {
        var versions = new System.Text.StringBuilder($"layout {FormatVersion};");
        string deps;
        try
        {
            deps = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, typeof(RasterCache).Assembly.GetName().Name + ".deps.json"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return versions.ToString();
        }
        foreach (var name in Rasterisers)
        {
            int at = deps.IndexOf("\"" + name + "/", StringComparison.Ordinal);
            int end = at < 0 ? -1 : deps.IndexOf('"', at + 1);
            if (end > at) versions.Append(deps, at + 1, end - at - 1).Append(';');
        }
        return versions.ToString();
    }

    /// <summary>
    /// The stored raster of <paramref name="key"/> made for <paramref name="width"/>×<paramref name="height"/>,
    /// opened for reading once its header and length check out (the caller disposes it); null when there is none
    /// or it does not match (reported). A picture of one colour is stored smaller than asked for.
    /// </summary>
    public CachedRaster? Open(in PictureKey key, int width, int height)
    {
        var file = FileFor(key, width, height);
        SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (RandomAccess.Read(handle, header, 0) != HeaderSize) return Reject(file, "it is cut short", handle);
            int storedWidth = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            int storedHeight = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
            if (storedWidth < 1 || storedWidth > width || storedHeight < 1 || storedHeight > height) return Reject(file, "its header does not match", handle);
            Span<byte> expected = stackalloc byte[HeaderSize];
            WriteHeader(expected, key, width, height, storedWidth, storedHeight);
            if (!header.SequenceEqual(expected)) return Reject(file, "its header does not match", handle);
            if (RandomAccess.GetLength(handle) != HeaderSize + (long)storedWidth * storedHeight * 4) return Reject(file, "its length is wrong", handle);
            return new CachedRaster(handle, HeaderSize, storedWidth, storedHeight, file);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Reject(file, ex.Message, handle);
        }
    }

    /// <summary>
    /// The stored raster read whole, into <paramref name="buffer"/> when it is large enough; null as for <see cref="Open"/>.
    /// </summary>
    public Pixels? TryRead(in PictureKey key, int width, int height, byte[]? buffer = null)
    {
        using var raster = Open(key, width, height);
        if (raster == null) return null;
        int length = raster.Width * raster.Height * 4;
        var rgba = buffer != null && buffer.Length >= length ? buffer : new byte[length];
        return raster.TryReadRows(0, raster.Height, rgba) ? new Pixels(raster.Width, raster.Height, rgba) : null;
    }

    /// <summary>True when the cache holds no pictures at all (a first start, or a cleared cache): every picture will be made.</summary>
    public bool IsEmpty()
    {
        try
        {
            return !Directory.Exists(Folder) || !Directory.EnumerateFiles(Folder, "*.rgba").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Whether a file for this content and size is there (it is checked only when read).</summary>
    public bool Holds(in PictureKey key, int width, int height) => File.Exists(FileFor(key, width, height));

    /// <summary>Stores the picture made for a request of <paramref name="width"/>×<paramref name="height"/>. A cache that cannot be written is reported once and then left alone.</summary>
    public void Write(in PictureKey key, int width, int height, Pixels pixels)
    {
        if (_writeFailed) return;
        var file = FileFor(key, width, height);
        var temp = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            if (_versionsRoot != null && Interlocked.Exchange(ref _othersRemoved, 1) == 0) RemoveOtherVersions(_versionsRoot);
            Directory.CreateDirectory(Folder);
            Span<byte> header = stackalloc byte[HeaderSize];
            WriteHeader(header, key, width, height, pixels.Width, pixels.Height);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(header);
                stream.Write(pixels.Rgba, 0, pixels.Width * pixels.Height * 4);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Warn($"raster cache {Folder} cannot be written ({ex.Message}); pictures are made anew each run");
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Deletes what else is in the cache's root: other versions' folders (and anything left there).</summary>
    private void RemoveOtherVersions(string root)
    {
        if (!Directory.Exists(root)) return;
        foreach (var entry in Directory.EnumerateFileSystemEntries(root))
        {
            if (entry == Folder) continue;
            try
            {
                if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
                else File.Delete(entry);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Another game may still be writing there; its folder goes next time.
            }
        }
    }

    private string FileFor(in PictureKey key, int width, int height) =>
        Path.Combine(Folder, $"{key.Hash:x16}-{key.Length}-{width}x{height}.rgba");

    private static void WriteHeader(Span<byte> header, in PictureKey key, int width, int height, int storedWidth, int storedHeight)
    {
        header.Clear();
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], storedWidth);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], storedHeight);
        BinaryPrimitives.WriteInt64LittleEndian(header[24..], key.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header[32..], key.Hash);
    }

    private static CachedRaster? Reject(string file, string why, SafeFileHandle? handle)
    {
        handle?.Dispose();
        Log.Warn($"raster cache file {Path.GetFileName(file)} is not used ({why}); the picture is made again");
        return null;
    }
}
