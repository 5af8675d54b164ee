/*
 * Times one task with a stopwatch: begin restarts it from zero, and end stops it and adds the
 * elapsed span to Total, so successive pairs add up.
 */
using System.Diagnostics;

/// <summary>Accumulates the time spent in one named task.</summary>
public class TaskProfiler
{
    private readonly Stopwatch timer = new();
    private readonly string name;

    public TaskProfiler(string taskName)
    {
        name = taskName ?? string.Empty;
    }

    public string Name => name;

    public TimeSpan Total { get; private set; } = TimeSpan.Zero;

    public void begin() => timer.Restart();

    public void end()
    {
        timer.Stop();
        Total += timer.Elapsed;
    }

    public void reset() => timer.Reset();

    public void writeInfo()
    {
    }
}
