namespace Velmarsh.Engine;

/// <summary>
/// The debug log. Lines go to standard error and to every capture open in the current flow of execution
/// (tests use <see cref="Capture"/> to read what a piece of code logged; the test beds keep one open for the
/// whole test to fail it on an error line).
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<CaptureScope?> Innermost = new();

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
        for (var scope = Innermost.Value; scope != null; scope = scope.Outer) scope.Add(line);
        Sink?.Invoke(line);
        if (!Quiet) Console.Error.WriteLine(line);
    }

    /// <summary>
    /// Collects the lines logged in this flow of execution (this thread, and the tasks it starts) until the
    /// returned scope is disposed. Captures nest: a line goes to every open one.
    /// </summary>
    public static IDisposable Capture(out List<string> lines)
    {
        var scope = new CaptureScope(Innermost.Value);
        lines = scope.Lines;
        Innermost.Value = scope;
        return scope;
    }

    private sealed class CaptureScope(CaptureScope? outer) : IDisposable
    {
        public readonly List<string> Lines = new();
        public readonly CaptureScope? Outer = outer;
        private bool _closed;

        public void Add(string line)
        {
            lock (Lines)
            {
                if (!_closed) Lines.Add(line);
            }
        }

        public void Dispose()
        {
            lock (Lines) _closed = true;
            // Closed out of order, a scope stays linked (and silent) until the ones inside it close.
            var innermost = Innermost.Value;
            while (innermost is { _closed: true }) innermost = innermost.Outer;
            Innermost.Value = innermost;
        }
    }
}
