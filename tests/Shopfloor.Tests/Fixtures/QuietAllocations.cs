using System.Runtime;

namespace Shopfloor.Tests.Fixtures;

/// <summary>
/// Bytes the main thread allocates while <c>work</c> runs, counted with collections held off. A
/// collection started by another thread (the test runner's own) retires this thread's allocation
/// block, and its unused rest (up to 8 KB) then reads as allocated by whatever frame was running.
/// </summary>
public static class QuietAllocations
{
    const long Budget = 128L * 1024 * 1024;

    public static long Measure(Action work)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        bool quiet = GC.TryStartNoGCRegion(Budget);
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            // The region ends by itself when the budget is spent; ending it again would throw.
            if (quiet && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
        }
    }
}
