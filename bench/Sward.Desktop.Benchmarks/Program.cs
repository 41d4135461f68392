using BenchmarkDotNet.Running;
using Sward.Desktop.Benchmarks;

// "window" measures whole frames and the grass update in a real 540 × 960 window; anything else goes to
// BenchmarkDotNet for the CPU-only parts.
if (args is ["window", ..])
{
    return WindowBenchmark.Run(args.AsSpan(1));
}

BenchmarkSwitcher.FromAssembly(typeof(WindowBenchmark).Assembly).Run(args);
return 0;
