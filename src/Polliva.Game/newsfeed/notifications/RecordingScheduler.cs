namespace CorvaneModules.LocalNotifications;

/// <summary>Stands in for the device's notifications until they are part of the game: keeps what is due, by identifier, and shows nothing.</summary>
public sealed class RecordingScheduler : IScheduler
{
    private readonly Dictionary<string, Notification> scheduled = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Notification> Pending => scheduled;

    public void ScheduleNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (string.IsNullOrWhiteSpace(notification.Id))
        {
            return;
        }

        scheduled[notification.Id] = notification;
    }

    public void CancelNotification(string id) => scheduled.Remove(id);
}
