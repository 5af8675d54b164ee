/*
 * Stores and reads the rows of tournament groups and leaderboard scores through the IStoreLink
 * each method is handed; no state is kept here. Joining looks for an entry the device already has,
 * then for a group with room, and only then starts a new group filled with bots whose scores are
 * computed from the group id. The other tournament methods find a row by its tournament id and
 * device. Leaderboard scores live in a table of their own, one row per user and board, where only
 * a higher score replaces the stored one.
 */
using System.Globalization;

namespace Polliva.Backend.Storage;

/// <summary>The ticket tournaments' groups and the per-level leaderboards, written once for both stores; every value is a parameter.</summary>
internal static class TournamentTables
{
    /// <summary>
    /// Bots count towards the size, since the room check counts rows: with 9 bots, a group takes 41
    /// devices.
    /// </summary>
    public const int GroupSize = 50;
    public const int BotsPerGroup = 9;

    /// <summary>
    /// The order is shared: Insert lists its values and ReadAll reads its columns by position in
    /// this same order, so change all three together.
    /// </summary>
    private const string EntryColumns = "tournament_id, period_id, tier, device_uid, user_id, bot_name, scores, presented";

    /// <summary>
    /// Indexed by bot number, so it must hold at least BotsPerGroup names or seeding a group
    /// throws.
    /// </summary>
    private static readonly string[] BotNames = ["Pollen Pip", "Honey Hal", "Clover Cleo", "Nectar Ned", "Buzz Bo", "Waxy Wren", "Thistle Tam", "Daisy Dot", "Comb Cass"];

    /// <summary>The first id of a rank's range: below 20,000,000 Bronze, then Silver, from 30,000,000 Gold.</summary>
    public static long RangeStart(int rank) => rank switch
    {
        1 => 1_000_000,
        2 => 20_000_000,
        3 => 30_000_000,
        _ => throw new ArgumentOutOfRangeException(nameof(rank), rank, "A tournament rank is 1, 2 or 3."),
    };

    public static StoredTournamentEntry? Find(IStoreLink link, int periodId, string deviceUid)
    {
        using var command = link.Command($"SELECT {EntryColumns} FROM tournament_entries WHERE period_id = @period AND device_uid = @device",
            ("@period", periodId), ("@device", deviceUid));
        return ReadAll(command).FirstOrDefault();
    }

    /// <summary>Call inside one transaction: the device joins the first group of its rank with room, or a new one seeded with bots; a device already in this period keeps its entry.</summary>
    public static StoredTournamentEntry Join(IStoreLink link, int periodId, int rank, string deviceUid, string? userId)
    {
        if (Find(link, periodId, deviceUid) is { } existing)
        {
            return existing;
        }

        // Each period starts 1000 ids after the one before within the rank's range: period 12 of
        // rank 2 starts at 20,012,000.
        var start = RangeStart(rank) + ((long)periodId * 1000);
        // The lowest group id with fewer than GroupSize rows, so older groups fill up first; null
        // when the period and rank have no such group.
        var open = link.Number(
            """
            SELECT MIN(tournament_id) FROM (SELECT tournament_id FROM tournament_entries WHERE period_id = @period AND tier = @rank
            GROUP BY tournament_id HAVING COUNT(*) < @size) AS groups_with_room
            """,
            ("@period", periodId), ("@rank", rank), ("@size", GroupSize));
        // A new group follows the highest id in use for this period and rank; when there is none
        // it takes start + 1, so the first group of period 12, rank 2 is 20,012,001.
        var tournamentId = open ?? (link.Number("SELECT MAX(tournament_id) FROM tournament_entries WHERE period_id = @period AND tier = @rank",
            ("@period", periodId), ("@rank", rank)) ?? start) + 1;
        // Bots go in only when the group is new; seeding a group that was found open would repeat
        // their device ids and use up its places.
        if (open is null)
        {
            for (var bot = 0; bot < BotsPerGroup; bot++)
            {
                // A bot fills the device column with a made-up id, such as "bot-20012001-0", and
                // has a bot name but no user id; a device's own entry has no bot name.
                Insert(link, new StoredTournamentEntry(tournamentId, periodId, rank, $"bot-{tournamentId.ToString(CultureInfo.InvariantCulture)}-{bot.ToString(CultureInfo.InvariantCulture)}",
                    null, BotNames[bot], BotScores(tournamentId, bot), 0));
            }
        }

        var entry = new StoredTournamentEntry(tournamentId, periodId, rank, deviceUid, userId, null, "{}", 0);
        Insert(link, entry);
        return entry;
    }

    /// <summary>
    /// Bots and devices come back together, ordered by device id rather than by score; an unknown
    /// group gives an empty list.
    /// </summary>
    public static IReadOnlyList<StoredTournamentEntry> Group(IStoreLink link, long tournamentId)
    {
        using var command = link.Command($"SELECT {EntryColumns} FROM tournament_entries WHERE tournament_id = @id ORDER BY device_uid", ("@id", tournamentId));
        return ReadAll(command);
    }

    /// <summary>
    /// Replaces the whole scores text without merging, so the caller must pass the scores to keep
    /// as well; false when the group has no such device.
    /// </summary>
    public static bool SaveScores(IStoreLink link, long tournamentId, string deviceUid, string scoresJson) =>
        link.Execute("UPDATE tournament_entries SET scores = @scores WHERE tournament_id = @id AND device_uid = @device",
            ("@scores", scoresJson), ("@id", tournamentId), ("@device", deviceUid)) == 1;

    /// <summary>Counts one more presenting of the entry and answers how many there were before; -1 for no such entry.</summary>
    public static int MarkPresented(IStoreLink link, long tournamentId, string deviceUid)
    {
        // Read ahead of the update, because the answer is the count before this presenting: 0 the
        // first time, 1 the second.
        var before = link.Number("SELECT presented FROM tournament_entries WHERE tournament_id = @id AND device_uid = @device", ("@id", tournamentId), ("@device", deviceUid));
        if (before is null)
        {
            return -1;
        }

        link.Execute("UPDATE tournament_entries SET presented = presented + 1 WHERE tournament_id = @id AND device_uid = @device", ("@id", tournamentId), ("@device", deviceUid));
        return (int)before.Value;
    }

    /// <summary>Keeps the better of the stored and the new score and answers the one kept.</summary>
    public static int SaveLeaderboardScore(IStoreLink link, string userId, int leaderboard, int score)
    {
        link.Execute(
            """
            INSERT INTO leaderboard_scores (user_id, leaderboard, score) VALUES (@user, @board, @score)
            ON CONFLICT (user_id, leaderboard) DO UPDATE SET score = CASE WHEN excluded.score > leaderboard_scores.score THEN excluded.score ELSE leaderboard_scores.score END
            """,
            ("@user", userId), ("@board", leaderboard), ("@score", score));
        // Read back because the statement may have kept the older score: with 900 stored and 700
        // given, the answer is 900.
        return (int)(link.Number("SELECT score FROM leaderboard_scores WHERE user_id = @user AND leaderboard = @board", ("@user", userId), ("@board", leaderboard)) ?? score);
    }

    /// <summary>
    /// Best score first; equal scores are ordered by user id, so the ranking is the same on every
    /// read.
    /// </summary>
    public static IReadOnlyList<(string UserId, int Score)> LeaderboardScores(IStoreLink link, int leaderboard)
    {
        using var command = link.Command("SELECT user_id, score FROM leaderboard_scores WHERE leaderboard = @board ORDER BY score DESC, user_id", ("@board", leaderboard));
        using var reader = command.ExecuteReader();
        var scores = new List<(string, int)>();
        while (reader.Read())
        {
            scores.Add((reader.GetString(0), reader.GetInt32(1)));
        }

        return scores;
    }

    // A bot has played some of the dots, the later ones less often, with scores fixed by its group and place.
    private static string BotScores(long tournamentId, int bot)
    {
        // Bots 0 to 8 play 1, 2, 3, 4, 5, 6, 1, 2 and 3 boards, so board 0 has a score from all
        // nine and board 5 only from bot 5.
        var played = 1 + (bot % 6);
        var parts = new List<string>();
        for (var board = 0; board < played; board++)
        {
            // The remainder keeps scores between 20,000 and 79,999, and the same inputs give the
            // same score. For group 20,012,001, bot 2, board 1 the sum is 620,374,116, which
            // leaves 34,116 and so a score of 54,116.
            var score = 20_000 + (int)(((tournamentId * 31) + (bot * 977) + (board * 131)) % 60_000);
            parts.Add($"\"{board.ToString(CultureInfo.InvariantCulture)}\":{score.ToString(CultureInfo.InvariantCulture)}");
        }

        return "{" + string.Join(",", parts) + "}";
    }

    private static void Insert(IStoreLink link, StoredTournamentEntry e) =>
        link.Execute($"INSERT INTO tournament_entries ({EntryColumns}) VALUES (@id, @period, @rank, @device, @user, @bot, @scores, @presented)",
            ("@id", e.TournamentId), ("@period", e.PeriodId), ("@rank", e.Rank), ("@device", e.DeviceUid), ("@user", e.UserId), ("@bot", e.BotName),
            ("@scores", e.ScoresJson), ("@presented", e.Presented));

    /// <summary>
    /// Reads by position in the order of EntryColumns; only the user id and bot name may be null,
    /// and a null in another column would make its getter throw.
    /// </summary>
    private static List<StoredTournamentEntry> ReadAll(System.Data.Common.DbCommand command)
    {
        using var reader = command.ExecuteReader();
        var entries = new List<StoredTournamentEntry>();
        while (reader.Read())
        {
            entries.Add(new StoredTournamentEntry(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4), reader.IsDBNull(5) ? null : reader.GetString(5), reader.GetString(6), reader.GetInt32(7)));
        }

        return entries;
    }
}
