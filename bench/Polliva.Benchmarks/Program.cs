using BenchmarkDotNet.Running;

namespace Polliva.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (see BenchmarkDotNet's --filter), the start-up benchmark (`startup`), the backend stand-in's load run (`backend-load`) or the support picture's frames (`support-picture-frames`).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["startup", ..])
        {
            return StartupBenchmark.Run(args[1..]);
        }

        if (args is ["backend-load", ..])
        {
            // The backend's own program makes code at run time; this one's configuration turns it off for the game's
            // frames. Set before anything reads it.
            AppContext.SetSwitch("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported", true);
            return BackendLoad.Run(args[1..]);
        }

        if (args is ["support-picture-frames", ..])
        {
            return SupportPictureFrames.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
