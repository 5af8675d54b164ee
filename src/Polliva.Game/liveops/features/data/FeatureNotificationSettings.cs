using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>A feature type's expiry notifications, read from its remote configuration section.</summary>
[JsonOmitValidatingPolymorphism]
public class FeatureNotificationSettings
{
    [JsonSerializable("NotificationsEnabled")]
    public bool NotificationsEnabled { get; set; }

    /// <summary>For each notification, the seconds before the end of the instance's duration at which it shows.</summary>
    [JsonSerializable("NotificationTimes")]
    public List<int>? NotificationTimes { get; set; } = [];

    /// <summary>The times when notifications are enabled, otherwise a new empty list.</summary>
    public List<int> GetNotificationTimes() => NotificationsEnabled && NotificationTimes != null ? NotificationTimes : [];
}
