namespace Shopfloor.Engine.Tests;

/// <summary>
/// Counts the bytes an action allocates on the calling thread. A garbage collection in the middle
/// (started by any thread) can leave part of an allocation block counted, so a run that saw one
/// is measured again; a real per-frame allocation shows up in every run.
/// </summary>
public static class AllocationMeter
{
    public static long Measure(Action action, int attempts = 5)
    {
        long allocated = 0;
        for (int i = 0; i < attempts; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0 || GC.CollectionCount(0) == collections)
                return allocated;
        }
        return allocated;
    }
}
