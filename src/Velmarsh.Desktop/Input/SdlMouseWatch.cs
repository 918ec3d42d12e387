using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmarsh.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Velmarsh.Desktop.Input;

/// <summary>
/// Watches the SDL event queue that MonoGame polls and copies the left mouse button's down and up events into
/// a <see cref="MouseButtonQueue"/>. A watch sees every event and can neither drop nor change one; it runs on
/// the game thread inside MonoGame's poll, before the frame's update. Clicks that SDL makes up from touches
/// are left out (touches are read as fingers).
/// </summary>
internal static unsafe class SdlMouseWatch
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const byte LeftButton = 1;

    private static MouseButtonQueue? _queue;

    [DllImport(Sdl)]
    private static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [DllImport(Sdl)]
    private static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    /// <summary>Starts copying button events into the queue; false (with a log line) when SDL cannot be reached.</summary>
    public static bool Install(MouseButtonQueue queue)
    {
        if (_queue != null) return true;
        try
        {
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
            _queue = queue;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"mouse: SDL's events cannot be watched ({ex.Message}); clicks shorter than a frame may be missed");
            return false;
        }
    }

    public static void Remove()
    {
        if (_queue == null) return;
        SDL_DelEventWatch(&OnEvent, IntPtr.Zero);
        _queue = null;
    }

    // SDL_MouseButtonEvent: type at 0, which at 12, button at 16, x and y (window pixels) at 20 and 24.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userdata, IntPtr e)
    {
        var p = (byte*)e;
        uint type = *(uint*)p;
        if ((type == MouseButtonDown || type == MouseButtonUp) && *(uint*)(p + 12) != TouchMouseId && p[16] == LeftButton)
            _queue?.Note(type == MouseButtonDown, new Vector2(*(int*)(p + 20), *(int*)(p + 24)));
        return 1;
    }
}
