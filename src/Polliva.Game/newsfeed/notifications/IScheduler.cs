namespace CorvaneModules.LocalNotifications;

/// <summary>Schedules and cancels the device's local notifications by identifier.</summary>
public interface IScheduler
{
    /// <summary>Replaces a pending notification of the same identifier; a blank identifier is ignored.</summary>
    void ScheduleNotification(Notification notification);

    void CancelNotification(string id);
}
