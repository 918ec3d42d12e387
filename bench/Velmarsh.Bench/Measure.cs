/*
 * Runs an action untimed first, then in timed rounds, and averages within each round before
 * sorting, so the median and p95 describe rounds and not single calls.
 */
using System.Diagnostics;

namespace Velmarsh.Bench;

/// <summary>Times an action over repeated rounds and reports the median per call with allocations.</summary>
public static class Measure
{
    public static void Report(string label, int rounds, int callsPerRound, Action call)
    {
        // With 60 rounds this makes 12 untimed calls; fewer than 5 rounds still get one.
        for (int i = 0; i < Math.Max(1, rounds / 5); i++) call(); // warm-up and JIT
        var perCall = new double[rounds];
        long allocated = 0;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int c = 0; c < callsPerRound; c++) call();
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            perCall[r] = sw.Elapsed.TotalMicroseconds / callsPerRound;
        }
        Array.Sort(perCall);
        // For 60 sorted rounds these are indexes 30 and 57; rounds must be at least 1.
        double median = perCall[rounds / 2], p95 = perCall[(int)(rounds * 0.95)];
        Console.WriteLine($"{label}: median {median:0.0} us, p95 {p95:0.0} us, {allocated / (double)(rounds * callsPerRound):0} B allocated per call");
    }
}
