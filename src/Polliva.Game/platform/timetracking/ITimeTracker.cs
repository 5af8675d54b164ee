namespace CorvaneModules.TimeTracking;

/// <summary>Named countdown timers that survive restarts and report their expiry.</summary>
public interface ITimeTracker
{
    event Action<ITimer> TimerExpired;

    bool HasTimer(string identifier);

    ITimer? GetTimer(string identifier);

    ITimer AddTimer(string identifier, int durationInSeconds);

    void RemoveTimer(ITimer? timer);
}
