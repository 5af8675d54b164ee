namespace CorvaneModules.LocalNotifications.Analytics;

/// <summary>The base of the local-notification events; each event declares its parameters itself, the shared ones first.</summary>
public abstract class LocalNotificationEvent : BasicEvent
{
    /// <summary>The feature type that caused the notification, when its custom data says.</summary>
    public static string? OriginOf(Notification notification) =>
        notification.CustomData is { } data && data.TryGetValue(LocalNotificationCustomDataKeys.ORIGIN, out var origin) ? origin : null;
}
