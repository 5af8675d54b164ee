/*
 * Translates between the game's string identifiers and the integer numbers under which the device
 * knows its notifications. Sending stores the returned number in a table row; Update and Cancel
 * look the row up to address the right device notification. The table is loaded once in the
 * constructor, kept in memory and saved whole. ToDevice puts the identifier into the intent data,
 * from which ToNotification recovers it when the device reports a delivery or an opening. Both
 * reports leave through NotificationReceived, told apart by their background flag.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;
using Polliva.Sdks.Notifications;

namespace CorvaneModules.LocalNotifications.PlatformAdapters;

/// <summary>
/// Puts the scheduler's notifications on the device: two channels, records turned into device notifications and
/// back, a table from identifiers to the device's numbers, and deliveries and openings reported as received.
/// </summary>
public sealed class PlatformAdapterAndroid : IPlatformAdapter
{
    /// <summary>
    /// The channel identifiers are used both to register the channels and in ChannelOf, so a
    /// notification goes to a channel that the constructor has registered.
    /// </summary>
    public const string CHANNEL_ID_DEFAULT = "default";
    public const string CHANNEL_ID_UNINTRUSIVE = "unintrusive";
    public const string SmallIcon = "notification_icon_small";
    public const string LargeIcon = "app_icon_corvane";

    private readonly ILocalStorageObject<List<PersistentAndroidNotification>> storage;
    private readonly ICorvaneDateTime clock;
    private readonly MobileNotificationCenter device;
    private readonly List<PersistentAndroidNotification> persistentNotifications;

    public PlatformAdapterAndroid(ILocalStorageObject<List<PersistentAndroidNotification>> storage, ICorvaneDateTime clock, IAnalytics analytics,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, MobileNotificationCenter device)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        this.device = device ?? throw new ArgumentNullException(nameof(device));

        // Registered first, so both channels exist before anything can be sent through this
        // adapter.
        device.RegisterNotificationChannel(new NotificationChannel(CHANNEL_ID_DEFAULT, "Default", "Normal notifications", 4));
        device.RegisterNotificationChannel(new NotificationChannel(CHANNEL_ID_UNINTRUSIVE, "Unintrusive", "Unintrusive notifications", 3));
        if (!storage.Exists())
        {
            storage.Save([]);
        }

        persistentNotifications = storage.Load();
        persistentNotifications.RemoveAll(static row => row is null);
        // Rows for notifications that fired while the game was closed are dropped here, before any
        // lookup can find them.
        RemoveExpired();
        // Deliveries reported by the running device centre carry false, meaning that the player
        // did not enter through them.
        device.NotificationReceived += intent => NotificationReceived(new NotificationReceivedEventArgs(ToNotification(intent.Notification), false));
        // Openings are checked at both moments, a return to the foreground and the end of boot, so
        // a resumed game and a freshly started one are both covered.
        applicationLifeCycleEvents.ApplicationWillEnterForeground += CheckOpenedNotification;
        applicationLifeCycleEvents.BootCompleted += CheckOpenedNotification;
    }

    public event Action<NotificationReceivedEventArgs> NotificationReceived = static _ => { };

    /// <summary>The identifier table as it stands.</summary>
    public IReadOnlyList<PersistentAndroidNotification> Rows => persistentNotifications;

    public void Schedule(Notification notification)
    {
        Send(notification);
        storage.Save(persistentNotifications);
    }

    /// <summary>
    /// Saves once after the whole list rather than once per notification.
    /// </summary>
    public void Schedule(List<Notification> notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        foreach (var notification in notifications)
        {
            Send(notification);
        }

        storage.Save(persistentNotifications);
    }

    public void Update(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // Sweeping first means a row whose time has passed is not found, and the update then does
        // nothing.
        RemoveExpired();
        if (Row(notification.Id) is not { } row)
        {
            return;
        }

        // The device number is kept, so the pending notification is replaced instead of joined by
        // a second one. The channel is worked out again, since the importance may have changed.
        device.UpdateScheduledNotification(row.AndroidId, ToDevice(notification), ChannelOf(notification));
        persistentNotifications.Remove(row);
        // The new row keeps the number but takes the new fire time, because RemoveExpired would
        // otherwise drop it by the old one.
        persistentNotifications.Add(new PersistentAndroidNotification { Id = notification.Id, AndroidId = row.AndroidId, FireTime = notification.UtcWhen });
    }

    public void Cancel(string id)
    {
        // An identifier without a row has no known device number, so there is nothing to cancel.
        if (Row(id) is not { } row)
        {
            return;
        }

        device.CancelNotification(row.AndroidId);
        persistentNotifications.Remove(row);
        storage.Save(persistentNotifications);
    }

    public void CancelAll()
    {
        device.CancelAllNotifications();
        // Cleared together with the device, since the old numbers no longer refer to anything
        // pending.
        persistentNotifications.Clear();
        storage.Save(persistentNotifications);
    }

    /// <summary>The device notification of a record; its custom data's "id" is set to the identifier on the way.</summary>
    public static DeviceNotification ToDevice(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // This changes the notification passed in, not a copy: it gains a dictionary if it had
        // none, and a value already under "id" is overwritten.
        notification.CustomData ??= [];
        notification.CustomData[LocalNotificationCustomDataKeys.ID] = notification.Id ?? string.Empty;
        // Subtitle, badge count and group are not carried over to the device; the custom data
        // travels encoded as the intent data.
        return new DeviceNotification
        {
            Title = notification.Title,
            Text = notification.Body,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
            FireTime = notification.UtcWhen,
            ShouldAutoCancel = true,
            ShowTimestamp = true,
            IntentData = JsonSerializer.Encode(notification.CustomData),
        };
    }

    /// <summary>A record rebuilt from a device notification: the identifier and the custom data from its intent data.</summary>
    public static Notification ToNotification(DeviceNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // Without intent data both the identifier and the custom data come back null, so receivers
        // must allow for that.
        var data = string.IsNullOrEmpty(notification.IntentData) ? null : JsonSerializer.Decode<Dictionary<string, string>>(notification.IntentData);
        // With intent data holding "id" = "daily", Id becomes "daily". UtcWhen is not filled in
        // and keeps its default, so don't read a fire time from a received notification.
        return new Notification
        {
            Id = data is not null && data.TryGetValue(LocalNotificationCustomDataKeys.ID, out var id) ? id : null,
            Title = notification.Title,
            Body = notification.Text,
            Subtitle = string.Empty,
            CustomData = data!,
        };
    }

    private static string ChannelOf(Notification notification) => notification.IsImportant ? CHANNEL_ID_DEFAULT : CHANNEL_ID_UNINTRUSIVE;

    private void Send(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // The device picks the number, so the row can be added only after sending. Saving is left
        // to the callers, which lets a list be stored in one write.
        var number = device.SendNotification(ToDevice(notification), ChannelOf(notification));
        persistentNotifications.Add(new PersistentAndroidNotification { Id = notification.Id, AndroidId = number, FireTime = notification.UtcWhen });
    }

    /// <summary>
    /// Compares identifiers exactly, including case, and returns the first match.
    /// </summary>
    private PersistentAndroidNotification? Row(string? id)
    {
        foreach (var row in persistentNotifications)
        {
            if (string.Equals(row.Id, id, StringComparison.Ordinal))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// A row due exactly now stays: with now at 100 seconds, a row at 99.5 goes and one at 100
    /// remains. The table is saved even if nothing was removed.
    /// </summary>
    private void RemoveExpired()
    {
        var now = NotificationRepository.UnixSeconds(clock.UtcNow);
        persistentNotifications.RemoveAll(row => NotificationRepository.UnixSeconds(row.FireTime) < now);
        storage.Save(persistentNotifications);
    }

    private void CheckOpenedNotification()
    {
        // No last intent means the game was not entered through a notification, and nothing is
        // raised.
        if (device.GetLastNotificationIntent() is { } intent)
        {
            NotificationReceived(new NotificationReceivedEventArgs(ToNotification(intent.Notification), true));
        }
    }
}
