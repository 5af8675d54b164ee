/*
 * Wraps a scheduler and reports its activity to analytics. Calls are forwarded to the inner
 * scheduler, and a schedule call is logged only if the notification is pending afterwards. In the
 * other direction, the constructor subscribes to the inner scheduler's event; OnReceived logs a
 * clicked or received event and then raises this class's own event, so the game should subscribe
 * here.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.LocalNotifications.Analytics;

namespace CorvaneModules.LocalNotifications;

/// <summary>The scheduler the game is given: forwards everything and logs what was scheduled, received and opened.</summary>
public sealed class SchedulerAnalyticsDecorator : IScheduler
{
    private readonly IScheduler scheduler;
    private readonly IAnalytics analytics;

    public SchedulerAnalyticsDecorator(IScheduler scheduler, IAnalytics analytics)
    {
        this.scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        scheduler.NotificationReceived += OnReceived;
    }

    public event Action<NotificationReceivedEventArgs> NotificationReceived = static _ => { };

    /// <summary>The scheduler behind the analytics.</summary>
    public IScheduler Inner => scheduler;

    public void EnableNotifications() => scheduler.EnableNotifications();

    public void DisableNotifications() => scheduler.DisableNotifications();

    public void ScheduleNotification(Notification notification)
    {
        scheduler.ScheduleNotification(notification);
        // Checked after forwarding, because the scheduler ignores blank identifiers and Contains
        // sweeps out what is past due; in both cases nothing is logged.
        if (notification.Id is { } id && scheduler.Contains(id))
        {
            var origin = LocalNotificationEvent.OriginOf(notification);
            // Time is written with the invariant culture so that the decimal mark is a point
            // everywhere: 1.5 seconds after the epoch gives "1.5".
            analytics.LogEvent(new ScheduledEvent
            {
                NotificationId = id,
                NotificationOrigin = Optional(origin),
                Notification = notification.Body ?? string.Empty,
                Time = NotificationRepository.UnixSeconds(notification.UtcWhen).ToString(CultureInfo.InvariantCulture),
            });
        }
    }

    public void CancelNotification(string id) => scheduler.CancelNotification(id);

    public void CancelAllNotificationsWithGroupId(string? groupId) => scheduler.CancelAllNotificationsWithGroupId(groupId);

    public bool AreNotificationsEnabled() => scheduler.AreNotificationsEnabled();

    public bool Contains(string id) => scheduler.Contains(id);

    private void OnReceived(NotificationReceivedEventArgs args)
    {
        var n = args.Notification;
        var origin = LocalNotificationEvent.OriginOf(n);
        // The flag separates opening from delivery: true logs a click, false logs a receipt. The
        // identifier is a required parameter, so a missing one becomes empty text.
        object logged = args.ReceivedInBackground
            ? new LocalNotificationClickedEvent { NotificationId = n.Id ?? string.Empty, NotificationOrigin = Optional(origin), Title = Optional(n.Title), Subtitle = Optional(n.Subtitle), Body = Optional(n.Body) }
            : new LocalNotificationReceivedEvent { NotificationId = n.Id ?? string.Empty, NotificationOrigin = Optional(origin), Title = Optional(n.Title), Subtitle = Optional(n.Subtitle), Body = Optional(n.Body) };
        // Logged before the event is passed on, so a handler that throws cannot lose the entry.
        analytics.LogEvent(logged);
        NotificationReceived(args);
    }

    /// <summary>
    /// Null leaves the parameter unset, while an empty string is still sent as a value, as with the
    /// empty subtitle of a notification rebuilt by the Android adapter.
    /// </summary>
    private static CorvaneAnalytics.OptionalParam<string> Optional(string? text) => text is null ? default : new CorvaneAnalytics.OptionalParam<string>(text);
}
