namespace Polliva.Sdks.Notifications;

/// <summary>The notification the game was started through (a tap on it): its device number or the identifier in its intent data; none when it was not.</summary>
public sealed record NotificationLaunch(string? OpenedFrom = null);
