namespace CorvaneModules.LocalNotifications;

/// <summary>The game's one door to local notifications: keeps its own record of what is pending and mirrors it onto the device.</summary>
public interface IScheduler
{
    event Action<NotificationReceivedEventArgs> NotificationReceived;

    void EnableNotifications();

    void DisableNotifications();

    /// <summary>Replaces a pending notification of the same identifier; a blank identifier is ignored.</summary>
    void ScheduleNotification(Notification notification);

    void CancelNotification(string id);

    void CancelAllNotificationsWithGroupId(string? groupId);

    bool AreNotificationsEnabled();

    /// <summary>Whether a notification of that identifier is pending (expired ones are swept first).</summary>
    bool Contains(string id);
}
