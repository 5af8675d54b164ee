namespace Polliva.Sdks.Notifications;

/// <summary>A notification of the app with its device number and channel, as a delivery or an opening reports it.</summary>
public sealed record NotificationIntent(int Id, string Channel, DeviceNotification Notification);
