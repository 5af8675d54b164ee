namespace CorvaneModules.LocalNotifications;

/// <summary>A notification that fired while the game ran, or that the player opened the game through.</summary>
public sealed class NotificationReceivedEventArgs(Notification notification, bool receivedInBackground)
{
    public Notification Notification { get; } = notification ?? throw new ArgumentNullException(nameof(notification));

    /// <summary>True when the player entered the game by opening it.</summary>
    public bool ReceivedInBackground { get; } = receivedInBackground;
}
