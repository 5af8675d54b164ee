/*
 * Keeps the server clock's offset, the seeds and the seeds' revision in the database and reads
 * them back as records. Replace is the way in for new seeds: it counts the revision up and then
 * replaces the kinds that were given, some with its own statements and some through the methods of
 * their own tables. The list methods read in position order, which is the order the seeds had.
 * Offset and revision share the server_clock row with id 1, so on PostgreSQL a clock change waits
 * while an open transaction has counted the revision up.
 */
using System.Data.Common;
using System.Globalization;

namespace Polliva.Backend.Storage;

/// <summary>
/// The server clock and the seeds, written once for both stores: the statements keep to what SQLite and PostgreSQL
/// read alike, and every value is a parameter.
/// </summary>
internal static partial class SeedTables
{
    /// <summary>
    /// A missing clock row reads as no offset here, while the two methods that change the clock
    /// throw for it.
    /// </summary>
    public static long ReadClockOffset(IStoreLink link) =>
        link.Number("SELECT offset_seconds FROM server_clock WHERE id = 1") ?? 0;

    // One statement each, so two instances moving the clock at once both count.
    public static long AdvanceClock(IStoreLink link, long seconds) =>
        link.Number("UPDATE server_clock SET offset_seconds = offset_seconds + @seconds WHERE id = 1 RETURNING offset_seconds", ("@seconds", seconds))
        ?? throw new InvalidDataException("The stand-in's clock row is missing.");

    /// <summary>
    /// Sets the offset outright where AdvanceClock adds to it: from a stored 60, a call with 30
    /// gives 30 here and 90 there. RETURNING yields nothing when no row matched, and that becomes
    /// the exception.
    /// </summary>
    public static long SetClockOffset(IStoreLink link, long offset) =>
        link.Number("UPDATE server_clock SET offset_seconds = @offset WHERE id = 1 RETURNING offset_seconds", ("@offset", offset))
        ?? throw new InvalidDataException("The stand-in's clock row is missing.");

    /// <summary>Replaces the kinds the seeds give; call inside one transaction, so a reader sees the old set or the new one.</summary>
    public static void Replace(IStoreLink link, BackendSeeds seeds)
    {
        // Counted even when the seeds give no kind at all. Updating this row first also makes two
        // replacements at once on PostgreSQL run one after the other, as the second waits here
        // until the first has ended its transaction.
        CountRevision(link);
        if (seeds.EngagementRewards is { } rewards)
        {
            EngagementRewardTables.Replace(link, rewards);
        }

        if (seeds.JourneyRules is { } rules)
        {
            JourneyTables.Replace(link, rules);
        }

        // Null leaves the stored schedules alone, while an empty list deletes them all and inserts
        // none. The tests below follow the same rule.
        if (seeds.Features is { } features)
        {
            link.Execute("DELETE FROM feature_schedules");
            for (var i = 0; i < features.Count; i++)
            {
                var f = features[i];
                // The list index is stored as the position, since a table has no order of its own;
                // ListFeatureSchedules sorts by it.
                link.Execute(
                    """
                    INSERT INTO feature_schedules (id, position, type, name, start_at, end_at, max_duration, min_duration, meta, meta_version)
                    VALUES (@id, @position, @type, @name, @start, @end, @max, @min, @meta, @metaVersion)
                    """,
                    ("@id", f.Id), ("@position", i), ("@type", f.Type), ("@name", f.Name), ("@start", f.StartAt), ("@end", f.EndAt),
                    ("@max", f.MaxDuration), ("@min", f.MinDuration), ("@meta", f.MetaJson), ("@metaVersion", f.MetaVersion));
            }
        }

        if (seeds.AbTests is { } tests)
        {
            link.Execute("DELETE FROM ab_tests");
            for (var i = 0; i < tests.Count; i++)
            {
                var t = tests[i];
                // The control flag is written as 1 or 0 because the two stores do not treat
                // booleans alike; ListAbTests turns it back with a comparison to 0.
                link.Execute(
                    """
                    INSERT INTO ab_tests (id, position, publish_id, definition_version, definition_hash, definition_name, group_id, group_control, group_config, group_name)
                    VALUES (@id, @position, @publish, @version, @hash, @name, @group, @control, @config, @groupName)
                    """,
                    ("@id", t.Id), ("@position", i), ("@publish", t.PublishId), ("@version", t.DefinitionVersion), ("@hash", t.DefinitionHash),
                    ("@name", t.DefinitionName), ("@group", t.GroupId), ("@control", t.Control ? 1 : 0), ("@config", t.ConfigJson), ("@groupName", t.GroupName));
            }
        }

        if (seeds.AssetBundles is { } bundles)
        {
            ReplaceAssetBundles(link, bundles);
        }

        if (seeds.ServerTests is { } serverTests)
        {
            // Endpoint rows refer to their test by test_id, so they go before the tests and none
            // is left pointing at a deleted one.
            link.Execute("DELETE FROM server_test_endpoints");
            link.Execute("DELETE FROM server_tests");
            for (var i = 0; i < serverTests.Count; i++)
            {
                var t = serverTests[i];
                link.Execute(
                    """
                    INSERT INTO server_tests (test_id, position, group_id, publish_id, asset_bundle, scheduled_feature, config)
                    VALUES (@id, @position, @group, @publish, @bundle, @feature, @config)
                    """,
                    ("@id", t.TestId), ("@position", i), ("@group", t.GroupId), ("@publish", t.PublishId), ("@bundle", t.AssetBundle),
                    ("@feature", t.ScheduledFeature), ("@config", t.Config));
                // A path given twice would become two rows and show up twice when read. The
                // comparison is by exact characters: "/a", "/a" and "/A" store two rows.
                foreach (var endpoint in t.Endpoints.Distinct(StringComparer.Ordinal))
                {
                    link.Execute("INSERT INTO server_test_endpoints (test_id, endpoint) VALUES (@id, @endpoint)", ("@id", t.TestId), ("@endpoint", endpoint));
                }
            }
        }
    }

    /// <summary>Counts the seeds' revision up; call in the transaction that changes them, so no reader sees the change under the old one.</summary>
    public static void CountRevision(IStoreLink link) =>
        link.Execute("UPDATE server_clock SET seeds_revision = seeds_revision + 1 WHERE id = 1");

    public static IReadOnlyList<FeatureSchedule> ListFeatureSchedules(IStoreLink link)
    {
        using var command = link.Command(
            "SELECT id, type, name, start_at, end_at, max_duration, min_duration, meta, meta_version FROM feature_schedules ORDER BY position");
        using var reader = command.ExecuteReader();
        var list = new List<FeatureSchedule>();
        while (reader.Read())
        {
            // Columns are read by their place in the SELECT above, so a change to its column list
            // has to be matched by the indexes here. Only the name may be null.
            list.Add(new FeatureSchedule(
                reader.GetString(0), reader.GetString(1), Text(reader, 2), Long(reader, 3), Long(reader, 4), (int)Long(reader, 5), (int)Long(reader, 6),
                reader.GetString(7), (int)Long(reader, 8)));
        }

        return list;
    }

    public static IReadOnlyList<SeededAbTest> ListAbTests(IStoreLink link)
    {
        using var command = link.Command(
            "SELECT id, publish_id, definition_version, definition_hash, definition_name, group_id, group_control, group_config, group_name FROM ab_tests ORDER BY position");
        using var reader = command.ExecuteReader();
        var list = new List<SeededAbTest>();
        while (reader.Read())
        {
            // The indexes follow the SELECT's column order; the definition's name and the group's
            // name may be null.
            list.Add(new SeededAbTest(
                reader.GetString(0), reader.GetString(1), (int)Long(reader, 2), reader.GetString(3), Text(reader, 4), reader.GetString(5), Long(reader, 6) != 0,
                reader.GetString(7), Text(reader, 8)));
        }

        return list;
    }

    /// <summary>The server tests, each with all its endpoints; with <paramref name="endpoint"/>, only those whose replies there carry them.</summary>
    public static IReadOnlyList<SeededServerTest> ListServerTests(IStoreLink link, string? endpoint)
    {
        // The join gives one row per test and endpoint, so a test without endpoints is not listed.
        // Unfiltered, the sort by position keeps the rows of a test together, which the loop below
        // relies on. Filtered, each test has a single row, so its Endpoints holds just the path
        // asked for.
        var sql = endpoint is null
            ? "SELECT t.test_id, t.group_id, t.publish_id, t.asset_bundle, t.scheduled_feature, t.config, e.endpoint FROM server_tests t JOIN server_test_endpoints e ON e.test_id = t.test_id ORDER BY t.position, e.endpoint"
            : "SELECT t.test_id, t.group_id, t.publish_id, t.asset_bundle, t.scheduled_feature, t.config, e.endpoint FROM server_tests t JOIN server_test_endpoints e ON e.test_id = t.test_id WHERE e.endpoint = @endpoint ORDER BY t.position";
        using var command = endpoint is null ? link.Command(sql) : link.Command(sql, ("@endpoint", endpoint));
        using var reader = command.ExecuteReader();
        var list = new List<SeededServerTest>();
        var endpoints = new List<string>();
        while (reader.Read())
        {
            var id = reader.GetString(0);
            // A new id starts a new test; further rows with the same id only add endpoints. Rows
            // (t1, /a), (t1, /b), (t2, /a) give t1 with two endpoints and t2 with one.
            if (list.Count == 0 || list[^1].TestId != id)
            {
                // A new list and not a cleared one, because the previous test's record still holds
                // the old list. The record added next shares this one, so endpoints added
                // afterwards appear in it.
                endpoints = [];
                list.Add(new SeededServerTest(id, reader.GetString(1), reader.GetString(2), Text(reader, 3), Text(reader, 4), Text(reader, 5), endpoints));
            }

            endpoints.Add(reader.GetString(6));
        }

        return list;
    }

    /// <summary>
    /// For columns that may be null, since GetString throws on a database null.
    /// </summary>
    private static string? Text(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    /// <summary>
    /// The stores can hand back integers of different widths, such as long from SQLite and int from
    /// PostgreSQL, and GetInt64 need not accept both. A database null throws here, so this is for
    /// columns that hold a value.
    /// </summary>
    private static long Long(DbDataReader reader, int column) => Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);
}
