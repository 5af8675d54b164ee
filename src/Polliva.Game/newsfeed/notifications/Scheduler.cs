/*
 * Decides for each request what changes in the stored record and what is passed to the device. The
 * repository holds the pending notifications whether or not the switch is on, while the platform
 * adapter is called only when notifications are on or are being switched. Repository lookups sweep
 * out expired entries first, so even a query such as Contains can write to storage. Notifications
 * reported by the adapter are re-raised through this class's own event.
 */
using CorvaneModules.LocalNotifications.PlatformAdapters;

namespace CorvaneModules.LocalNotifications;

/// <summary>
/// Keeps the game's record of pending notifications and mirrors it onto the device while notifications are on;
/// switched off, the record stays so that switching on again sends it all.
/// </summary>
public class Scheduler : IScheduler
{
    private readonly IPlatformAdapter platform;
    private readonly INotificationRepository repository;
    private readonly ISettings settings;

    public Scheduler(IPlatformAdapter platform, INotificationRepository repository, ISettings settings)
    {
        this.platform = platform ?? throw new ArgumentNullException(nameof(platform));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        // The lambda reads the event when it fires, so handlers added after construction are
        // reached too.
        platform.NotificationReceived += args => NotificationReceived(args);
    }

    public event Action<NotificationReceivedEventArgs> NotificationReceived = static _ => { };

    /// <summary>The pending notifications, oldest first (the developer list; expired ones are swept first).</summary>
    public IReadOnlyList<Notification> PendingNotifications => repository.GetAll();

    public void EnableNotifications()
    {
        // Already on means the device has the record; sending it again would schedule everything
        // twice.
        if (settings.GetNotificationsAreEnabled())
        {
            return;
        }

        settings.SaveNotificationsAreEnabled(true);
        // GetAll sweeps first, so notifications that fell due while the switch was off are not
        // sent.
        platform.Schedule(repository.GetAll());
    }

    public void DisableNotifications()
    {
        if (!settings.GetNotificationsAreEnabled())
        {
            return;
        }

        settings.SaveNotificationsAreEnabled(false);
        platform.CancelAll();
    }

    public void ScheduleNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (string.IsNullOrWhiteSpace(notification.Id))
        {
            return;
        }

        // The lookup sweeps first, so an entry with this identifier that is already past due
        // counts as absent and the new one takes the Schedule branch.
        var existing = repository.GetById(notification.Id);
        var enabled = settings.GetNotificationsAreEnabled();
        if (existing is not null)
        {
            if (enabled)
            {
                platform.Update(notification);
            }

            repository.Remove(existing);
        }
        else if (enabled)
        {
            platform.Schedule(notification);
        }

        // Runs on both branches, also with the switch off, so EnableNotifications can send it
        // later. A replaced notification moves to the end of the list.
        repository.Add(notification);
    }

    public void CancelNotification(string id)
    {
        if (repository.GetById(id) is not { } existing)
        {
            return;
        }

        if (settings.GetNotificationsAreEnabled())
        {
            platform.Cancel(id);
        }

        repository.Remove(existing);
    }

    /// <summary>
    /// A null group matches the notifications that have no group, so passing null cancels all of
    /// those.
    /// </summary>
    public void CancelAllNotificationsWithGroupId(string? groupId)
    {
        // Fetched before the removal below, because the device has to be told each identifier.
        var group = repository.GetAllWithGroupId(groupId);
        if (settings.GetNotificationsAreEnabled())
        {
            foreach (var notification in group)
            {
                platform.Cancel(notification.Id!);
            }
        }

        repository.RemoveAllWithGroupId(groupId);
    }

    public bool AreNotificationsEnabled() => settings.GetNotificationsAreEnabled();

    public bool Contains(string id) => repository.GetById(id) is not null;
}
