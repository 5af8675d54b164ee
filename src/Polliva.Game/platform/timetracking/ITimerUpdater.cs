namespace CorvaneModules.TimeTracking;

/// <summary>Reports timers as they expire.</summary>
public interface ITimerUpdater
{
    event Action<ITimer> TimerExpired;
}
