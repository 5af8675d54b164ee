using System.Globalization;

namespace Polliva.Backend.Storage;

/// <summary>The backend races' groups, written once for both stores; every value is a parameter.</summary>
internal static class RaceTables
{
    public const int GroupSize = 20;
    public const int BotsPerGroup = 5;

    private const string Columns = "feature_id, group_id, device_uid, user_id, bot_name, score, level, presented";

    private static readonly string[] BotNames = ["Pollen Pip", "Honey Hal", "Clover Cleo", "Nectar Ned", "Buzz Bo"];

    public static StoredRaceEntry? Find(IStoreLink link, string featureId, string deviceUid)
    {
        using var command = link.Command($"SELECT {Columns} FROM race_entries WHERE feature_id = @feature AND device_uid = @device", ("@feature", featureId), ("@device", deviceUid));
        return ReadAll(command).FirstOrDefault();
    }

    /// <summary>
    /// Call inside one transaction: the device joins the first group of the instance with room whose start level is
    /// <paramref name="groupLevel"/> (0 for a race that does not group by level), or a new one seeded with bots; a device
    /// already in the instance keeps its entry.
    /// </summary>
    public static StoredRaceEntry Join(IStoreLink link, string featureId, string deviceUid, string? userId, int groupLevel, int level, bool levelScores)
    {
        if (Find(link, featureId, deviceUid) is { } existing)
        {
            return existing;
        }

        var open = link.Number(
            """
            SELECT MIN(group_id) FROM (SELECT group_id FROM race_entries WHERE feature_id = @feature AND group_level = @level
            GROUP BY group_id HAVING COUNT(*) < @size) AS groups_with_room
            """,
            ("@feature", featureId), ("@level", groupLevel), ("@size", GroupSize));
        var groupId = open ?? (link.Number("SELECT MAX(group_id) FROM race_entries WHERE feature_id = @feature", ("@feature", featureId)) ?? 0) + 1;
        if (open is null)
        {
            for (var bot = 0; bot < BotsPerGroup; bot++)
            {
                // A dash's bots have climbed a little past the shared start; a star tournament's have some stars.
                var score = levelScores ? groupLevel + ((int)((groupId * 7) + (bot * 3)) % 6) : (int)(((groupId * 5) + (bot * 4)) % 9);
                var shown = levelScores ? score : Math.Max(1, level - 2 + bot);
                Insert(link, new StoredRaceEntry(featureId, groupId, $"bot-{featureId}-{groupId.ToString(CultureInfo.InvariantCulture)}-{bot.ToString(CultureInfo.InvariantCulture)}",
                    null, BotNames[bot], score, shown, 0), groupLevel);
            }
        }

        var entry = new StoredRaceEntry(featureId, groupId, deviceUid, userId, null, levelScores ? level : 0, level, 0);
        Insert(link, entry, groupLevel);
        return entry;
    }

    public static IReadOnlyList<StoredRaceEntry> Group(IStoreLink link, string featureId, long groupId)
    {
        using var command = link.Command($"SELECT {Columns} FROM race_entries WHERE feature_id = @feature AND group_id = @group ORDER BY device_uid",
            ("@feature", featureId), ("@group", groupId));
        return ReadAll(command);
    }

    /// <summary>Adds stars to the device's entry and sets the level shown; false for no such entry.</summary>
    public static bool AddScore(IStoreLink link, string featureId, string deviceUid, int increment, int level) =>
        link.Execute("UPDATE race_entries SET score = score + @increment, level = @level WHERE feature_id = @feature AND device_uid = @device",
            ("@increment", increment), ("@level", level), ("@feature", featureId), ("@device", deviceUid)) == 1;

    /// <summary>Keeps the higher of the stored and the new level; false for no such entry.</summary>
    public static bool KeepHighest(IStoreLink link, string featureId, string deviceUid, int level) =>
        link.Execute("UPDATE race_entries SET score = CASE WHEN score > @level THEN score ELSE @level END, level = CASE WHEN level > @level THEN level ELSE @level END "
            + "WHERE feature_id = @feature AND device_uid = @device",
            ("@level", level), ("@feature", featureId), ("@device", deviceUid)) == 1;

    /// <summary>Counts one more presenting and answers how many there were before; -1 for no such entry.</summary>
    public static int MarkPresented(IStoreLink link, string featureId, string deviceUid)
    {
        var before = link.Number("SELECT presented FROM race_entries WHERE feature_id = @feature AND device_uid = @device", ("@feature", featureId), ("@device", deviceUid));
        if (before is null)
        {
            return -1;
        }

        link.Execute("UPDATE race_entries SET presented = presented + 1 WHERE feature_id = @feature AND device_uid = @device", ("@feature", featureId), ("@device", deviceUid));
        return (int)before.Value;
    }

    private static void Insert(IStoreLink link, StoredRaceEntry e, int groupLevel) =>
        link.Execute($"INSERT INTO race_entries ({Columns}, group_level) VALUES (@feature, @group, @device, @user, @bot, @score, @level, @presented, @groupLevel)",
            ("@feature", e.FeatureId), ("@group", e.GroupId), ("@device", e.DeviceUid), ("@user", e.UserId), ("@bot", e.BotName), ("@score", e.Score), ("@level", e.Level),
            ("@presented", e.Presented), ("@groupLevel", groupLevel));

    private static List<StoredRaceEntry> ReadAll(System.Data.Common.DbCommand command)
    {
        using var reader = command.ExecuteReader();
        var entries = new List<StoredRaceEntry>();
        while (reader.Read())
        {
            entries.Add(new StoredRaceEntry(reader.GetString(0), reader.GetInt64(1), reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4), reader.GetInt32(5), reader.GetInt32(6), reader.GetInt32(7)));
        }

        return entries;
    }
}
