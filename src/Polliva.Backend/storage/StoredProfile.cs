namespace Polliva.Backend.Storage;

/// <summary>A device's player profile: its id, owner device and user, name, avatar and public data (JSON object texts).</summary>
public sealed record StoredProfile(string Id, string DeviceUid, string? UserId, string? Name, string? AvatarJson, string PublicDataJson);
