using CorvaneModules.RuntimeConsole;
using Polliva.Engine;

namespace CorvaneModules.Profiling;

/// <summary>The console command that prints the profiler's sample table.</summary>
public class CorvaneProfilerCommandHandler : BaseCommandHandler
{
    [ConsoleCommand("CorvaneProfiler", "CorvaneProfiler.LogSamples", "Logs the current samples")]
    public static void LogSamples() => EngineConsole.Log(CorvaneProfiler.ConstructProfileData());
}
