using Velmarsh.Engine;

namespace Velmarsh.TestKit;

/// <summary>
/// Fails a test on any error line logged while it runs. The engine logs and swallows an exception thrown in a
/// component hook, a sequence or a delayed call, so that a player's frame goes on; in a test that would swallow
/// a failed assertion made inside a hook as well. Every test bed joins the test's watch when it is made and
/// leaves it when disposed; when the last bed of the test leaves, an error line the test did not expect fails
/// the test, and the message shows the log.
/// <code>
/// using var bed = new GameSceneBed();
/// TestLog.ExpectError("template 'decor/stone' not found");   // this test provokes that line on purpose
/// </code>
/// </summary>
public static class TestLog
{
    private const int ShownLines = 200;

    private static readonly AsyncLocal<Watch?> Current = new();

    /// <summary>Joins the watch of the running test (opening it for the first bed); dispose the result to leave.</summary>
    public static IDisposable Join()
    {
        var watch = Current.Value;
        if (watch == null || watch.Closed)
        {
            watch = new Watch();
            Current.Value = watch;
        }
        watch.Members++;
        return new Membership(watch);
    }

    /// <summary>
    /// The opt-out for a test that provokes an error line on purpose: error lines containing
    /// <paramref name="fragment"/> pass, and the test fails when none was logged by the time its beds are disposed.
    /// Any other error line still fails it.
    /// </summary>
    public static void ExpectError(string fragment)
    {
        var watch = Current.Value;
        if (watch == null || watch.Closed) throw new InvalidOperationException("TestLog.ExpectError needs a test bed open in this test");
        watch.Expected.Add(fragment);
    }

    /// <summary>
    /// For a test that reads and judges every error line itself (the fuzz and soak runs, where data is broken on
    /// purpose): error lines do not fail it here.
    /// </summary>
    public static void AllowErrors()
    {
        var watch = Current.Value;
        if (watch == null || watch.Closed) throw new InvalidOperationException("TestLog.AllowErrors needs a test bed open in this test");
        watch.AllowAll = true;
    }

    private sealed class Watch
    {
        public readonly List<string> Expected = new();
        public bool AllowAll;
        public readonly IDisposable Capture;
        public readonly List<string> Lines;
        public int Members;
        public bool Closed;

        public Watch() => Capture = Log.Capture(out Lines);

        public void Close()
        {
            Closed = true;
            Capture.Dispose();
            if (ReferenceEquals(Current.Value, this)) Current.Value = null;
            string[] lines;
            lock (Lines) lines = Lines.ToArray();
            var errors = lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
            var unexpected = errors.Where(l => !AllowAll && !Expected.Any(l.Contains)).ToList();
            var missing = Expected.Where(e => !errors.Any(l => l.Contains(e))).ToList();
            if (unexpected.Count == 0 && missing.Count == 0) return;

            var message = new List<string>();
            if (unexpected.Count > 0)
            {
                message.Add($"{unexpected.Count} error line(s) were logged during the test. The engine logs an exception thrown "
                    + "in a component hook (a failed assertion made inside one too) and goes on, so the test fails here. "
                    + "A test that provokes an error line on purpose calls TestLog.ExpectError(\"...\") first.");
                message.AddRange(unexpected);
            }
            foreach (var e in missing) message.Add($"the test expected an error line containing \"{e}\"; none was logged.");
            message.Add($"--- the log ({lines.Length} lines{(lines.Length > ShownLines ? $", the last {ShownLines} shown" : "")}) ---");
            message.AddRange(lines.Skip(Math.Max(0, lines.Length - ShownLines)));
            throw new LoggedErrorException(string.Join("\n", message));
        }
    }

    private sealed class Membership(Watch watch) : IDisposable
    {
        private bool _left;

        public void Dispose()
        {
            if (_left) return;
            _left = true;
            if (--watch.Members == 0) watch.Close();
        }
    }
}
