namespace CorvaneModules.TimeTracking;

/// <summary>Wall-clock time in whole seconds since 1970, as the timers count it.</summary>
public interface ITime
{
    int GetNow();

    int DateTimeToUnixTimestamp(DateTime dateTime);
}
