namespace CorvaneModules.LocalNotifications.PlatformAdapters;

/// <summary>One row of the adapter's table: which device number a notification identifier was sent under, and when it fires.</summary>
public sealed class PersistentAndroidNotification
{
    [JsonSerializable("id")]
    public string? Id { get; set; }

    [JsonSerializable("androidId")]
    public int AndroidId { get; set; }

    [JsonSerializable("fireTime")]
    public DateTime FireTime { get; set; }
}
