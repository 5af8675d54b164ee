/*
 * Carries the finished tracker out of the module; it cannot be created without one, nor given
 * another later.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.TimeTracking;

/// <summary>The built named-timers module.</summary>
public class TimeTrackingSystem : ISystem
{
    public TimeTrackingSystem(ITimeTracker timeTracker)
    {
        TimeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
    }

    public ITimeTracker TimeTracker { get; }
}
