/*
 * Start launches the program and then works on two sides at once: output handlers collect both
 * streams and note when the first-frame line arrives, while the calling thread polls for exit,
 * samples peak memory and enforces the time limit. The handlers and the final result share the
 * output buffer and first-frame time under one lock.
 */
using System.Diagnostics;

namespace Velmarsh.Bench.Window;

/// <summary>
/// One run of a program, timed from outside: seconds from launch to the first line that says its first frame
/// was drawn, seconds to its exit, and its peak resident memory (the kernel's VmHWM, read while it runs).
/// </summary>
public sealed record ProgramRun(double FirstFrameSeconds, double ExitSeconds, double PeakMiB, int ExitCode, string Output)
{
    private const string FirstFrameMark = "first frame";

    public static ProgramRun Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, TimeSpan limit)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        var output = new System.Text.StringBuilder();
        // NaN means no matching line has arrived, and it stays in the result if none ever does.
        double firstFrame = double.NaN;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(psi) ?? throw new InvalidOperationException($"{program} could not be started");
        void OnLine(object _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            // Read before taking the lock, so waiting for the other stream's handler does not
            // inflate the time.
            double now = clock.Elapsed.TotalSeconds;
            lock (output)
            {
                if (double.IsNaN(firstFrame) && e.Data.Contains(FirstFrameMark, StringComparison.Ordinal)) firstFrame = now;
                output.AppendLine(e.Data);
            }
        }
        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peakKiB = 0;
        var status = $"/proc/{process.Id}/status";
        // Each wait lasts up to 2 ms, which sets the sampling interval. VmHWM is a high-water
        // mark, so one reading covers every earlier peak.
        while (!process.WaitForExit(2))
        {
            peakKiB = Math.Max(peakKiB, ReadPeakKiB(status));
            if (clock.Elapsed > limit)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} ran longer than {limit.TotalSeconds:0} s");
            }
        }
        double exit = clock.Elapsed.TotalSeconds;
        // The timed wait can return before redirected output is fully read; this overload waits
        // for the end of both streams. The exit time is taken first, so draining is not counted.
        process.WaitForExit();
        lock (output) return new ProgramRun(firstFrame, exit, peakKiB / 1024.0, process.ExitCode, output.ToString());
    }

    private static long ReadPeakKiB(string statusFile)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                // "VmHWM:   51200 kB" becomes "51200 kB" after the cut and trim, then 51200, which
                // Start reports as 50 MiB.
                var digits = line.AsSpan(6).Trim();
                return long.Parse(digits[..digits.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The process has just ended.
        }
        // Zero leaves the caller's running maximum unchanged.
        return 0;
    }
}
