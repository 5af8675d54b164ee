using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.LocalNotifications;

/// <summary>
/// The pending notifications, loaded once and written whole after each change; lookups first sweep out what is
/// past due (one due exactly now stays).
/// </summary>
public sealed class NotificationRepository : INotificationRepository
{
    private readonly ILocalStorageObject<List<Notification>> storage;
    private readonly ICorvaneDateTime clock;
    private readonly List<Notification> notifications;

    public NotificationRepository(ILocalStorageObject<List<Notification>> storage, ICorvaneDateTime clock)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        notifications = storage.Load();
        notifications.RemoveAll(static n => n is null);
    }

    /// <summary>The list as it stands, without a sweep.</summary>
    public IReadOnlyList<Notification> Stored => notifications;

    public Notification? GetById(string id)
    {
        RemoveExpired();
        foreach (var notification in notifications)
        {
            if (string.Equals(notification.Id, id, StringComparison.Ordinal))
            {
                return notification;
            }
        }

        return null;
    }

    public List<Notification> GetAll()
    {
        RemoveExpired();
        return notifications;
    }

    public List<Notification> GetAllWithGroupId(string? groupId)
    {
        RemoveExpired();
        return notifications.FindAll(n => string.Equals(n.GroupId, groupId, StringComparison.Ordinal));
    }

    public void Add(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notifications.Add(notification);
        storage.Save(notifications);
    }

    public void Remove(Notification notification)
    {
        notifications.Remove(notification);
        storage.Save(notifications);
    }

    public void RemoveAllWithGroupId(string? groupId)
    {
        for (var i = notifications.Count - 1; i >= 0; i--)
        {
            if (string.Equals(notifications[i].GroupId, groupId, StringComparison.Ordinal))
            {
                notifications.RemoveAt(i);
            }
        }

        storage.Save(notifications);
    }

    // Written only when something went: a lookup with nothing expired costs no preference write.
    private void RemoveExpired()
    {
        var now = UnixSeconds(clock.UtcNow);
        var removed = false;
        for (var i = notifications.Count - 1; i >= 0; i--)
        {
            if (UnixSeconds(notifications[i].UtcWhen) < now)
            {
                notifications.RemoveAt(i);
                removed = true;
            }
        }

        if (removed)
        {
            storage.Save(notifications);
        }
    }

    /// <summary>Seconds since 1970-01-01 00:00 UTC, fractional; a time without a kind counts as UTC.</summary>
    public static double UnixSeconds(DateTime time) =>
        (DateTime.SpecifyKind(time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
}
