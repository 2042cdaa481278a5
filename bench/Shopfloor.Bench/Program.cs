using BenchmarkDotNet.Running;
using Shopfloor.Bench;

// "frames [filter]" runs the frame-by-frame benchmarks (percentiles and bytes per frame);
// anything else goes to BenchmarkDotNet (e.g. --filter '*Path*').
if (args.Length > 0 && args[0] == "frames")
    return FrameBenchmarkRunner.Run(args.Length > 1 ? args[1] : null);

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarkRunner).Assembly).Run(args);
return 0;
