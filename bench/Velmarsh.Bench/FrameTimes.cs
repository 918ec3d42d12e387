using System.Diagnostics;

namespace Velmarsh.Bench;

/// <summary>Times frames one by one: median and 95th percentile per frame, frames per second and bytes per frame.</summary>
public static class FrameTimes
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times and says what they cost.</summary>
    public static string Measure(int frames, Action frame)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        long first = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var total = Stopwatch.GetElapsedTime(first);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return $"median {times[frames / 2]:0} us, p95 {times[(int)(frames * 0.95)]:0} us per frame, " +
               $"{frames / total.TotalSeconds:0} frames per second, {bytes / frames} B allocated per frame";
    }
}
