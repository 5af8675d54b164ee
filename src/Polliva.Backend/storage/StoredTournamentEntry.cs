namespace Polliva.Backend.Storage;

/// <summary>One participant of a ticket tournament group: a device (or a seeded bot), its scores by leaderboard (a JSON object text) and how often its result was presented.</summary>
public sealed record StoredTournamentEntry(long TournamentId, int PeriodId, int Rank, string DeviceUid, string? UserId, string? BotName, string ScoresJson, int Presented);
