using BenchmarkDotNet.Running;

namespace Polliva.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (see BenchmarkDotNet's --filter), or the start-up benchmark (`startup`).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["startup", ..])
        {
            return StartupBenchmark.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
