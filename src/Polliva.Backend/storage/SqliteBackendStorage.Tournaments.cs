namespace Polliva.Backend.Storage;

/// <summary>Ticket tournament groups and level leaderboards.</summary>
public sealed partial class SqliteBackendStorage
{
    public StoredTournamentEntry? FindTournamentEntry(int periodId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return TournamentTables.Find(link, periodId, deviceUid);
    }

    public StoredTournamentEntry JoinTournament(int periodId, int rank, string deviceUid, string? userId)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        link.Begin();
        var entry = TournamentTables.Join(link, periodId, rank, deviceUid, userId);
        link.Commit();
        return entry;
    }

    public IReadOnlyList<StoredTournamentEntry> ListTournamentGroup(long tournamentId)
    {
        using var link = OpenLink();
        return TournamentTables.Group(link, tournamentId);
    }

    public bool SaveTournamentScores(long tournamentId, string deviceUid, string scoresJson)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(scoresJson);
        using var link = OpenLink();
        return TournamentTables.SaveScores(link, tournamentId, deviceUid, scoresJson);
    }

    public int MarkTournamentPresented(long tournamentId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        link.Begin();
        var before = TournamentTables.MarkPresented(link, tournamentId, deviceUid);
        link.Commit();
        return before;
    }

    public int SaveLeaderboardScore(string userId, int leaderboard, int score)
    {
        ArgumentNullException.ThrowIfNull(userId);
        using var link = OpenLink();
        return TournamentTables.SaveLeaderboardScore(link, userId, leaderboard, score);
    }

    public IReadOnlyList<(string UserId, int Score)> ListLeaderboardScores(int leaderboard)
    {
        using var link = OpenLink();
        return TournamentTables.LeaderboardScores(link, leaderboard);
    }
}
