namespace CorvaneModules.LocalNotifications;

/// <summary>The stored on/off switch of local notifications.</summary>
public sealed class PersistentSettings
{
    [JsonSerializable("notificationsAreEnabled")]
    public bool NotificationsAreEnabled { get; set; }
}
