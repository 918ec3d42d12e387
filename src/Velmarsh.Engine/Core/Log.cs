namespace Velmarsh.Engine;

/// <summary>
/// The debug log. Lines go to standard error and to any capture open on the current thread
/// (tests use <see cref="Capture"/> to read what a piece of code logged).
/// </summary>
public static class Log
{
    [ThreadStatic] private static List<string>? _capture;

    /// <summary>Set by the host to mirror lines somewhere else (a file, a console window).</summary>
    public static Action<string>? Sink;

    public static bool Quiet { get; set; }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>
    /// An error that defeats what the run was asked to do (a scene or a level that cannot be loaded): an error line
    /// like any other, also counted in <see cref="FatalCount"/>.
    /// </summary>
    public static void Fatal(string message)
    {
        Interlocked.Increment(ref _fatalCount);
        Write("error", message);
    }

    private static int _fatalCount;

    /// <summary>Fatal lines logged in this process so far (a headless run exits non-zero when it rose).</summary>
    public static int FatalCount => Volatile.Read(ref _fatalCount);

    private static void Write(string level, string message)
    {
        var line = level + ": " + message;
        _capture?.Add(line);
        Sink?.Invoke(line);
        if (!Quiet) Console.Error.WriteLine(line);
    }

    /// <summary>Collects this thread's log lines until the returned scope is disposed.</summary>
    public static IDisposable Capture(out List<string> lines)
    {
        var previous = _capture;
        lines = new List<string>();
        _capture = lines;
        return new CaptureScope(previous);
    }

    private sealed class CaptureScope(List<string>? previous) : IDisposable
    {
        public void Dispose() => _capture = previous;
    }
}
