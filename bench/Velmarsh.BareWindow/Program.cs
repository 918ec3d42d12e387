/*
 * Runs the window for the requested number of frames and returns 0; anything but a positive
 * plain-digit count, such as "--frames 0", returns 2.
 */
using System.Globalization;
using Velmarsh.BareWindow;

// Usage: Velmarsh.BareWindow [--frames N] (default 1).
int frames = 1;
if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: Velmarsh.BareWindow [--frames N]");
    return 2;
}
using var window = new BareWindow(frames);
window.Run();
return 0;
