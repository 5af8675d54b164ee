namespace CorvaneModules.LocalNotifications.PlatformAdapters;

/// <summary>Mirrors the scheduler's record onto the device.</summary>
public interface IPlatformAdapter
{
    event Action<NotificationReceivedEventArgs> NotificationReceived;

    void Schedule(Notification notification);

    /// <summary>Replaces the device's pending notification of the same identifier.</summary>
    void Update(Notification notification);

    void Cancel(string id);

    void Schedule(List<Notification> notifications);

    void CancelAll();
}
