namespace Polliva.Backend.Storage;

/// <summary>Ticket tournament groups and level leaderboards.</summary>
public abstract partial class SqlBackendStorage
{
    public StoredTournamentEntry? FindTournamentEntry(int periodId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => TournamentTables.Find(link, periodId, deviceUid));
    }

    public StoredTournamentEntry JoinTournament(int periodId, int rank, string deviceUid, string? userId)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => TournamentTables.Join(link, periodId, rank, deviceUid, userId), transaction: true);
    }

    public IReadOnlyList<StoredTournamentEntry> ListTournamentGroup(long tournamentId) => WithLink(link => TournamentTables.Group(link, tournamentId));

    public bool SaveTournamentScores(long tournamentId, string deviceUid, string scoresJson)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(scoresJson);
        return WithLink(link => TournamentTables.SaveScores(link, tournamentId, deviceUid, scoresJson));
    }

    public int MarkTournamentPresented(long tournamentId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => TournamentTables.MarkPresented(link, tournamentId, deviceUid), transaction: true);
    }

    public int SaveLeaderboardScore(string userId, int leaderboard, int score)
    {
        ArgumentNullException.ThrowIfNull(userId);
        return WithLink(link => TournamentTables.SaveLeaderboardScore(link, userId, leaderboard, score));
    }

    public IReadOnlyList<(string UserId, int Score)> ListLeaderboardScores(int leaderboard) => WithLink(link => TournamentTables.LeaderboardScores(link, leaderboard));
}
