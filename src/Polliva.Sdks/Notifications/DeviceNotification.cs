namespace Polliva.Sdks.Notifications;

/// <summary>A notification as the device shows it: texts, icons, when it fires and the data an opening brings back.</summary>
public sealed class DeviceNotification
{
    public string? Title { get; set; }

    public string? Text { get; set; }

    public string? SmallIcon { get; set; }

    public string? LargeIcon { get; set; }

    /// <summary>When it fires, in UTC.</summary>
    public DateTime FireTime { get; set; }

    public bool ShouldAutoCancel { get; set; }

    public bool ShowTimestamp { get; set; }

    public string? IntentData { get; set; }
}
