/*
 * Hands web addresses to the operating system's opener as a separate process and forwards quitting
 * to the action given by the host. OpenUrl reports whether the opener was started, not whether a
 * page appeared.
 */
using System.Diagnostics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Opens addresses with the desktop's opener (xdg-open), passing the address as one argument, never through a shell.</summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly Action _quit;

    public SystemBrowser(Action quit) => _quit = quit;

    public bool OpenUrl(string url)
    {
        if (!ServiceAddresses.IsWebAddress(url))
        {
            Log.Warn($"refused to open '{url}': not an http(s) address");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // ArgumentList does the quoting, so characters such as & or spaces in the address stay
            // within one argument.
            start.ArgumentList.Add(url);
            // Disposing releases only the handle; the opener keeps running and the game does not
            // wait for it.
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"cannot open '{url}': {ex.Message}");
            return false;
        }
    }

    public void Quit() => _quit();

    public string ApplicationVersion => GamePlatform.Version;
}
