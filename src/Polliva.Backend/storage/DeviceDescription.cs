namespace Polliva.Backend.Storage;

/// <summary>A device as the client describes it when it registers ("device" of the create-or-update body).</summary>
public sealed record DeviceDescription(
    string Uid,
    string? Type,
    string? Store,
    string? SystemLanguage,
    bool PushEnabled,
    string? GameThriveId,
    string? PushNotificationToken);
