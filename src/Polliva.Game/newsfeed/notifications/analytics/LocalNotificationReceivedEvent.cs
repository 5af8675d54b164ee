/*
 * Analytics payload that SchedulerAnalyticsDecorator logs when a notification arrives with
 * ReceivedInBackground false; it carries the same parameters as the clicked event, so the two can
 * be compared.
 */
namespace CorvaneModules.LocalNotifications.Analytics;

/// <summary>A notification fired while the game was running.</summary>
[CorvaneAnalytics.Event("localNotificationReceived")]
public sealed class LocalNotificationReceivedEvent : LocalNotificationEvent
{
    public CorvaneAnalytics.RequiredParam<string> NotificationId { get; set; }

    public CorvaneAnalytics.OptionalParam<string> NotificationOrigin { get; set; }

    public CorvaneAnalytics.OptionalParam<string> Title { get; set; }

    public CorvaneAnalytics.OptionalParam<string> Subtitle { get; set; }

    public CorvaneAnalytics.OptionalParam<string> Body { get; set; }
}
