using System.Diagnostics;

namespace Polliva.Engine;

/// <summary>Real time from the high-resolution timer.</summary>
public sealed class StopwatchClock : IRealtimeClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Elapsed => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
