/*
 * Analytics payload that SchedulerAnalyticsDecorator logs when a notification arrives with
 * ReceivedInBackground true; the identifier is required, and the other parameters stay unset when
 * the notification has null there.
 */
namespace CorvaneModules.LocalNotifications.Analytics;

/// <summary>The player entered the game through a notification.</summary>
[CorvaneAnalytics.Event("localNotificationClicked")]
public sealed class LocalNotificationClickedEvent : LocalNotificationEvent
{
    public CorvaneAnalytics.RequiredParam<string> NotificationId { get; set; }

    public CorvaneAnalytics.OptionalParam<string> NotificationOrigin { get; set; }

    public CorvaneAnalytics.OptionalParam<string> Title { get; set; }

    public CorvaneAnalytics.OptionalParam<string> Subtitle { get; set; }

    public CorvaneAnalytics.OptionalParam<string> Body { get; set; }
}
