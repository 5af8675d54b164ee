namespace CorvaneModules.TimeTracking;

/// <summary>Turns the older timer record into timers, then empties it.</summary>
public interface ILegacyTimerConverter
{
    List<ITimer> GetConvertedTimers();

    void ClearLegacyStorage();
}
