namespace Polliva.Sdks.Push;

/// <summary>The push-notification service as the game sees it: this device's player id with the service.</summary>
public interface IPushNotification
{
    /// <summary>The service's player id for this device.</summary>
    string GetPlayerId();
}
