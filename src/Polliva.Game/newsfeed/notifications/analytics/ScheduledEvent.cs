namespace CorvaneModules.LocalNotifications.Analytics;

/// <summary>A notification was scheduled and is pending.</summary>
[CorvaneAnalytics.Event("localNotificationScheduled")]
public sealed class ScheduledEvent : LocalNotificationEvent
{
    public CorvaneAnalytics.RequiredParam<string> NotificationId { get; set; }

    public CorvaneAnalytics.OptionalParam<string> NotificationOrigin { get; set; }

    /// <summary>The body.</summary>
    public CorvaneAnalytics.RequiredParam<string> Notification { get; set; }

    /// <summary>When it shows, as seconds since 1970 in UTC.</summary>
    public CorvaneAnalytics.RequiredParam<string> Time { get; set; }
}
