using System.Runtime.InteropServices;

namespace Velmarsh.Engine;

/// <summary>
/// Whether a path names a regular file (links followed). A pipe, device or socket in the data folder would
/// block or never end when read, so readers refuse it. On Linux the file type comes from statx; elsewhere an
/// existing file counts as regular.
/// </summary>
public static class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    public static bool Exists(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        Span<byte> buffer = stackalloc byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, WantType, ref MemoryMarshal.GetReference(buffer)) != 0) return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        int mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
        return (mode & TypeMask) == RegularType;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
