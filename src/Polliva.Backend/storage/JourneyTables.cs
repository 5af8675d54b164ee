namespace Polliva.Backend.Storage;

/// <summary>What a seeded journey rule answers an event with.</summary>
public enum JourneyRuleReply
{
    /// <summary>A "new-feature-available" action carrying the rule's own feature record.</summary>
    Feature,

    /// <summary>A successful reply without "actions".</summary>
    NoActions,

    /// <summary>A refusal, so the event stays first in the client's queue.</summary>
    Failure,
}

/// <summary>
/// A seeded journey rule: events of <paramref name="EventName"/> are answered by <paramref name="Reply"/>; the first
/// matching rule holds. A feature reply carries its own instance, which the features list never shows, so it reaches a
/// device only through the journeys.
/// </summary>
public sealed record SeededJourneyRule(string Id, string EventName, JourneyRuleReply Reply, FeatureSchedule? Feature = null)
{
    public static string ReplyName(JourneyRuleReply reply) => reply switch
    {
        JourneyRuleReply.Feature => "feature",
        JourneyRuleReply.NoActions => "noActions",
        JourneyRuleReply.Failure => "failure",
        _ => throw new ArgumentOutOfRangeException(nameof(reply), reply, null),
    };

    public static JourneyRuleReply? ParseReply(string? name) => name switch
    {
        "feature" => JourneyRuleReply.Feature,
        "noActions" => JourneyRuleReply.NoActions,
        "failure" => JourneyRuleReply.Failure,
        _ => null,
    };
}

/// <summary>A journey event as the stand-in received it: its id, device, session, name, time (ms) and the whole event object as JSON.</summary>
public sealed record StoredJourneyEvent(string Id, string DeviceUid, string SessionId, string Name, long Time, string EventJson, long ReceivedAt);

/// <summary>The journey rules and the received journey events, written once for both stores; every value is a parameter.</summary>
internal static class JourneyTables
{
    public const string Schema = """
        CREATE TABLE journey_rules (
            id TEXT PRIMARY KEY, position INTEGER NOT NULL, event_name TEXT NOT NULL, reply TEXT NOT NULL, feature TEXT);
        CREATE TABLE journey_events (
            id TEXT PRIMARY KEY, device_uid TEXT NOT NULL, session_id TEXT NOT NULL, name TEXT NOT NULL, event_time BIGINT NOT NULL,
            event_json TEXT NOT NULL, received_at BIGINT NOT NULL, position BIGINT NOT NULL);
        CREATE INDEX journey_events_by_device ON journey_events (device_uid, position);
        """;

    public static void Replace(IStoreLink link, IReadOnlyList<SeededJourneyRule> rules)
    {
        link.Execute("DELETE FROM journey_rules");
        for (var i = 0; i < rules.Count; i++)
        {
            var r = rules[i];
            link.Execute(
                "INSERT INTO journey_rules (id, position, event_name, reply, feature) VALUES (@id, @position, @event, @reply, @feature)",
                ("@id", r.Id), ("@position", i), ("@event", r.EventName), ("@reply", SeededJourneyRule.ReplyName(r.Reply)),
                ("@feature", r.Feature is null ? null : System.Text.Json.JsonSerializer.Serialize(r.Feature)));
        }
    }

    public static IReadOnlyList<SeededJourneyRule> List(IStoreLink link)
    {
        using var command = link.Command("SELECT id, event_name, reply, feature FROM journey_rules ORDER BY position");
        using var reader = command.ExecuteReader();
        var rules = new List<SeededJourneyRule>();
        while (reader.Read())
        {
            var reply = SeededJourneyRule.ParseReply(reader.GetString(2)) ?? throw new InvalidDataException($"The journey rule {reader.GetString(0)} has an unknown reply.");
            rules.Add(new SeededJourneyRule(reader.GetString(0), reader.GetString(1), reply, Feature(reader, 3)));
        }

        return rules;
    }

    public static SeededJourneyRule? FindFor(IStoreLink link, string eventName)
    {
        using var command = link.Command(
            "SELECT id, reply, feature FROM journey_rules WHERE event_name = @event ORDER BY position LIMIT 1", ("@event", eventName));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        var reply = SeededJourneyRule.ParseReply(reader.GetString(1)) ?? throw new InvalidDataException($"The journey rule {reader.GetString(0)} has an unknown reply.");
        return new SeededJourneyRule(reader.GetString(0), eventName, reply, Feature(reader, 2));
    }

    private static FeatureSchedule? Feature(System.Data.Common.DbDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : System.Text.Json.JsonSerializer.Deserialize<FeatureSchedule>(reader.GetString(column));

    // One statement, so an event sent again (its reply lost) is kept once.
    public static bool TrySave(IStoreLink link, StoredJourneyEvent e) =>
        link.Execute(
            """
            INSERT INTO journey_events (id, device_uid, session_id, name, event_time, event_json, received_at, position)
            VALUES (@id, @device, @session, @name, @time, @json, @received, (SELECT COALESCE(MAX(position), 0) + 1 FROM journey_events))
            ON CONFLICT (id) DO NOTHING
            """,
            ("@id", e.Id), ("@device", e.DeviceUid), ("@session", e.SessionId), ("@name", e.Name), ("@time", e.Time), ("@json", e.EventJson),
            ("@received", e.ReceivedAt)) == 1;

    public static IReadOnlyList<StoredJourneyEvent> ListFor(IStoreLink link, string deviceUid)
    {
        using var command = link.Command(
            "SELECT id, session_id, name, event_time, event_json, received_at FROM journey_events WHERE device_uid = @device ORDER BY position",
            ("@device", deviceUid));
        using var reader = command.ExecuteReader();
        var events = new List<StoredJourneyEvent>();
        while (reader.Read())
        {
            events.Add(new StoredJourneyEvent(
                reader.GetString(0), deviceUid, reader.GetString(1), reader.GetString(2), Convert.ToInt64(reader.GetValue(3), System.Globalization.CultureInfo.InvariantCulture),
                reader.GetString(4), Convert.ToInt64(reader.GetValue(5), System.Globalization.CultureInfo.InvariantCulture)));
        }

        return events;
    }
}
