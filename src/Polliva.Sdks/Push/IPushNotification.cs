namespace Polliva.Sdks.Push;

/// <summary>
/// The push service as the game sees it: pushes that arrive while the game runs and pushes the player opened, the
/// one-time permission request, this device's player id with the service, tags and the subscription switch.
/// </summary>
public interface IPushNotification
{
    /// <summary>A push arrived while the game was in the foreground; its payload may carry any data.</summary>
    event Action<PushNotificationData> PushNotificationReceived;

    /// <summary>The player opened a push.</summary>
    event Action<PushNotificationData> PushNotificationOpened;

    /// <summary>True until the game has asked for permission.</summary>
    bool ShouldAskForPermission { get; }

    bool IsRegisteredForNotifications { get; }

    /// <summary>The service's player id for this device; "" until the service has given one.</summary>
    string GetPlayerId();

    void RegisterForPush();

    void RegisterTagsProvider(IPushTagProvider provider);

    void EnableSubscription();

    void DisableSubscription();
}

/// <summary>The tags to send to the push service.</summary>
public interface IPushTagProvider
{
    IReadOnlyDictionary<string, string> GetTags();
}

/// <summary>One push as the game's listeners get it.</summary>
public sealed class PushNotificationData
{
    public PushNotificationData(PushNotificationPayload payload) => this.payload = payload ?? throw new ArgumentNullException(nameof(payload));

#pragma warning disable IDE1006, SA1307 // the wire's field names
    public readonly PushNotificationPayload payload;
#pragma warning restore IDE1006, SA1307
}

/// <summary>What a push carries: its texts, the link it opens and the data beside them (null when it brought none).</summary>
public sealed record PushNotificationPayload(string? title, string? body, string? launchURL, IReadOnlyDictionary<string, object?>? additionalData);
