namespace CorvaneModules.LocalNotifications;

/// <summary>Custom-data keys with a fixed meaning.</summary>
public static class LocalNotificationCustomDataKeys
{
    /// <summary>The notification's identifier, as the device adapter writes it.</summary>
    public const string ID = "id";

    /// <summary>The feature type that caused the notification.</summary>
    public const string ORIGIN = "originId";
}
