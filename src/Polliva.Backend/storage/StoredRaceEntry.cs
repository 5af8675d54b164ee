namespace Polliva.Backend.Storage;

/// <summary>
/// One participant of a backend race (a star tournament or a level dash) in one feature instance: a device or a seeded
/// bot, its group, its score (stars, or the farthest level for a dash), the level shown for it and how often its result
/// was presented.
/// </summary>
public sealed record StoredRaceEntry(string FeatureId, long GroupId, string DeviceUid, string? UserId, string? BotName, int Score, int Level, int Presented);
