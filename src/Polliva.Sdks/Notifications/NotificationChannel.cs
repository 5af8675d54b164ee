namespace Polliva.Sdks.Notifications;

/// <summary>One channel the app's notifications are sent on, with the options a device offers for it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance)
{
    public bool CanBypassDnd { get; init; }

    public bool CanShowBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    public long[]? VibrationPattern { get; init; }

    public int LockScreenVisibility { get; init; }
}
