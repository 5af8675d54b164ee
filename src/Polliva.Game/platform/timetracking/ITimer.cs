namespace CorvaneModules.TimeTracking;

/// <summary>A named countdown in whole seconds of wall-clock time.</summary>
public interface ITimer
{
    string GetIdentifier();

    /// <summary>The stored data, shared by reference.</summary>
    TimerData GetData();

    void Start(int timerDurationInSeconds);

    int GetTimeStarted();

    int GetTimePassedInSeconds();

    int GetTimeLeftInSeconds();

    int GetDuration();

    bool HasExpired();
}
