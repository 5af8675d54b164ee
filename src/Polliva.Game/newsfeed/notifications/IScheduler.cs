namespace CorvaneModules.LocalNotifications;

/// <summary>Schedules and cancels the device's local notifications by identifier.</summary>
public interface IScheduler
{
    void Schedule(string identifier, DateTime dueUtc, string title, string body, int badgeCount);

    void Cancel(string identifier);
}
