/*
 * Manages tournament entries and level leaderboards through TournamentTables. Entries are found by
 * period and device, but once joined, scores and presentation are recorded by tournament id and
 * device. Leaderboard scores stand apart from this and belong to a user, not a device.
 */
namespace Polliva.Backend.Storage;

/// <summary>Ticket tournament groups and level leaderboards.</summary>
public sealed partial class PostgresBackendStorage
{
    public StoredTournamentEntry? FindTournamentEntry(int periodId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return Run(link => TournamentTables.Find(link, periodId, deviceUid));
    }

    public StoredTournamentEntry JoinTournament(int periodId, int rank, string deviceUid, string? userId)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        // Joining runs as one transaction, so its effects are committed together or not at all.
        // The user may be null, since the entry is looked up by device.
        return Run(link => TournamentTables.Join(link, periodId, rank, deviceUid, userId), transaction: true);
    }

    public IReadOnlyList<StoredTournamentEntry> ListTournamentGroup(long tournamentId) => Run(link => TournamentTables.Group(link, tournamentId));

    public bool SaveTournamentScores(long tournamentId, string deviceUid, string scoresJson)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(scoresJson);
        return Run(link => TournamentTables.SaveScores(link, tournamentId, deviceUid, scoresJson));
    }

    public int MarkTournamentPresented(long tournamentId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        // Also a transaction, unlike the score saves, which leave Run's default.
        return Run(link => TournamentTables.MarkPresented(link, tournamentId, deviceUid), transaction: true);
    }

    public int SaveLeaderboardScore(string userId, int leaderboard, int score)
    {
        ArgumentNullException.ThrowIfNull(userId);
        return Run(link => TournamentTables.SaveLeaderboardScore(link, userId, leaderboard, score));
    }

    public IReadOnlyList<(string UserId, int Score)> ListLeaderboardScores(int leaderboard) => Run(link => TournamentTables.LeaderboardScores(link, leaderboard));
}
