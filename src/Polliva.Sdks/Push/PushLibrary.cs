namespace Polliva.Sdks.Push;

/// <summary>The notification permission as the device reports it.</summary>
public enum PushPermission
{
    NotDetermined,
    Denied,
    Authorized,
    Provisional,
    Ephemeral,
}

/// <summary>This device's subscription with the push service.</summary>
public sealed record PushSubscriptionState(string UserId, bool IsSubscribed, string PushToken, bool IsPushDisabled);

/// <summary>One push as the library delivers it.</summary>
public sealed record ReceivedPush(string? Title, string? Body, string? LaunchUrl, IReadOnlyDictionary<string, object?>? AdditionalData, int AndroidNotificationId);

/// <summary>The push-notification library: consent, start-up, permission, subscription, tags and its callbacks.</summary>
public interface IPushLibrary
{
    /// <summary>A push is about to be shown while the game is in the foreground; the handler returns it to show it, or null.</summary>
    event Func<ReceivedPush, ReceivedPush?> NotificationWillShowInForeground;

    /// <summary>A push was opened, with the action's id and type.</summary>
    event Action<ReceivedPush, string, string> NotificationOpened;

    /// <summary>The permission changed: current, then previous.</summary>
    event Action<PushPermission, PushPermission> PermissionChanged;

    bool RequiresUserPrivacyConsent { get; set; }

    bool PrivacyConsentGiven { get; }

    PushPermission Permission { get; }

    /// <summary>Null until the library is initialised.</summary>
    PushSubscriptionState? SubscriptionState { get; }

    bool PushEnabled { get; set; }

    void ProvideUserConsent(bool consent);

    void Initialize(string appId);

    /// <summary>Asks the player; the answer arrives later through the callback.</summary>
    void PromptForPushNotifications(Action<PushPermission> answered);

    void GetTags(Action<IReadOnlyDictionary<string, string>> received);

    void SendTags(IReadOnlyDictionary<string, string> tags);

    void ClearOneSignalNotifications();
}
