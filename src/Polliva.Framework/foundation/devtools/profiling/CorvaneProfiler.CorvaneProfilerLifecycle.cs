using Polliva.Engine;

namespace CorvaneModules.Profiling;

public static partial class CorvaneProfiler
{
    /// <summary>Tells the profiler when the application quits.</summary>
    public sealed class CorvaneProfilerLifecycle : Component
    {
        protected override void OnApplicationQuit() => CorvaneProfiler.OnApplicationQuit();
    }
}
