namespace CorvaneModules.TimeTracking;

/// <summary>The ordered list of timers and its stored record.</summary>
public interface ITimerRepository
{
    void Load();

    void Save();

    bool HasTimer(string identifier);

    ITimer? GetTimer(string identifier);

    List<ITimer> GetAll();

    /// <summary>How many timers there are, without a copy.</summary>
    int Count { get; }

    /// <summary>The copy <see cref="GetAll"/> makes, written into <paramref name="copy"/> (emptied first) instead of a new list.</summary>
    void CopyAllTo(List<ITimer> copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        copy.Clear();
        copy.AddRange(GetAll());
    }

    void AddOrReplaceTimer(ITimer timer);

    void AddTimers(List<ITimer> timers);

    void RemoveTimer(ITimer timer);
}
