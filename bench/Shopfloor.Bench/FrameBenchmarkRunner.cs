using System.Diagnostics;
using System.Runtime;

namespace Shopfloor.Bench;

/// <summary>Runs every <see cref="IFrameBenchmark"/> in this assembly whose name matches the filter.</summary>
public static class FrameBenchmarkRunner
{
    public static int Run(string? filter)
    {
        var benchmarks = typeof(FrameBenchmarkRunner).Assembly.GetTypes()
            .Where(t => typeof(IFrameBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IFrameBenchmark)Activator.CreateInstance(t)!)
            .Where(b => filter is null || b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (benchmarks.Count == 0)
        {
            Console.Error.WriteLine($"No frame benchmark matches '{filter}'.");
            return 1;
        }
        Console.WriteLine($"{"benchmark",-48} {"median",10} {"p95",10} {"p99",10} {"B/frame",9}  target");
        foreach (IFrameBenchmark benchmark in benchmarks)
            RunOne(benchmark);
        return 0;
    }

    static void RunOne(IFrameBenchmark benchmark)
    {
        benchmark.Setup();
        for (int i = 0; i < benchmark.WarmupFrames; i++)
            benchmark.Frame();
        WarmUntilCompiled(benchmark);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        benchmark.BeginMeasuring();
        int n = benchmark.MeasuredFrames;
        var ticks = new long[n];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++)
        {
            long start = Stopwatch.GetTimestamp();
            benchmark.Frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        benchmark.Teardown();

        Array.Sort(ticks);
        Console.WriteLine($"{benchmark.Name,-48} {Format(Percentile(ticks, 0.50)),10} {Format(Percentile(ticks, 0.95)),10} {Format(Percentile(ticks, 0.99)),10} {allocated / (double)n,9:0.#}  {benchmark.Target}");
    }

    // The tiered compiler recompiles hot methods in the background a while after they got hot,
    // and again as it learns more of them; until it stops, frames measure the compiler as much
    // as the game. Warming goes on until a stretch of frames, long enough for the compiler's own
    // delay to pass, compiles nothing.
    const double QuietSeconds = 0.3;
    const double MaxExtraWarmupSeconds = 20;

    static void WarmUntilCompiled(IFrameBenchmark benchmark)
    {
        int stretch = Math.Max(1, benchmark.WarmupFrames / 4);
        long started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < MaxExtraWarmupSeconds)
        {
            long compiled = JitInfo.GetCompiledMethodCount();
            long stretchStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < stretch || Stopwatch.GetElapsedTime(stretchStart).TotalSeconds < QuietSeconds; i++)
                benchmark.Frame();
            if (JitInfo.GetCompiledMethodCount() == compiled)
                return;
        }
    }

    /// <summary>
    /// Rounds to the nearest rank in an ascending array: with 1000 samples, p = 0.95 gives
    /// floor(949.05 + 0.5), so index 949.
    /// </summary>
    static long Percentile(long[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * (sorted.Length - 1) + 0.5))];

    static string Format(long ticks)
    {
        double us = ticks * 1_000_000.0 / Stopwatch.Frequency;
        return us >= 1000 ? $"{us / 1000:0.00} ms" : $"{us:0.0} µs";
    }
}
