namespace Polliva.Backend.Storage;

/// <summary>One user's settings document: its id, owner, version and the two tables as JSON object texts.</summary>
public sealed record StoredUserSettings(string Id, string UserId, int Version, string PrivateSettingsJson, string PublicSettingsJson);
