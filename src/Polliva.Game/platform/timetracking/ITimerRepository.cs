namespace CorvaneModules.TimeTracking;

/// <summary>The ordered list of timers and its stored record.</summary>
public interface ITimerRepository
{
    void Load();

    void Save();

    bool HasTimer(string identifier);

    ITimer? GetTimer(string identifier);

    List<ITimer> GetAll();

    void AddOrReplaceTimer(ITimer timer);

    void AddTimers(List<ITimer> timers);

    void RemoveTimer(ITimer timer);
}
