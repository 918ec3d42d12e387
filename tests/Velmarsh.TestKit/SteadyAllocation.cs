namespace Velmarsh.TestKit;

/// <summary>
/// Measures what a steady stretch of frames allocates on the test's thread. In a full parallel run a one-off
/// allocation was seen to land in a measured window now and then (0.5–8 KB, with every body asleep); taking the
/// smallest of a few windows leaves that out, while an allocation made every frame still shows in every window.
/// </summary>
public static class SteadyAllocation
{
    public static long Smallest(Action window, int windows = 3)
    {
        long smallest = long.MaxValue;
        for (int i = 0; i < windows && smallest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            smallest = Math.Min(smallest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return smallest;
    }
}
