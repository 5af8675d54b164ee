using System.Text.Json;
using Polliva.Backend.Development;
using Polliva.Backend.Https;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>Journey events are checked, kept once and answered by the first seeded rule for their name.</summary>
public sealed class PlayerJourneyEndpointTests : IAsyncLifetime
{
    private const string EventPath = "/game/v1/player-journey/event";
    private const string Session = "0f8e2a4c-9b1d-4e6f-a3c5-7d9b1f3e5a70";

    /// <summary>
    /// The session start test finds 86,400 again as maxDuration and 11 as metaVersion, so changing
    /// either number here means changing it there.
    /// </summary>
    private static readonly FeatureSchedule Offer = new(
        "journey-offer", "special-offer", "Sent at a session start", 0, 0, 86_400, 0,
        """{"Overview":{"textureURL":"{standInImages}/offer-honey.png"}}""", 11);

    private readonly StandIn standIn = new();

    public async Task InitializeAsync()
    {
        await standIn.InitializeAsync();
        standIn.Storage.ReplaceSeeds(new BackendSeeds(JourneyRules:
        [
            new SeededJourneyRule("offer-at-start", "startSession", JourneyRuleReply.Feature, Offer),
            new SeededJourneyRule("second-start-rule", "startSession", JourneyRuleReply.Failure),
            new SeededJourneyRule("quiet-click", "journeyMessageButtonClicked", JourneyRuleReply.NoActions),
            new SeededJourneyRule("broken", "clearProgression", JourneyRuleReply.Failure),
        ]));
    }

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task A_session_start_is_kept_with_its_player_state_and_answered_by_the_first_rule_with_its_feature_record()
    {
        var device = await RegisteredAsync();
        var id = Guid.NewGuid().ToString("D");

        // The settings carry the same type and version as the seeded offer, and the feature is
        // still sent.
        var answer = await device.SendAsync(EventPath, Event(id, "startSession", state: """{"coins":250,"currentLevelNumber":4}""",
            settings: """{"new-feature-available":{"special-offer":11}}"""));

        Assert.Equal(0, answer.ReturnCode);
        Assert.True(answer.Json.GetProperty("processed").GetBoolean());
        Assert.Equal(Session, answer.Json.GetProperty("session").GetProperty("id").GetString());
        var action = Assert.Single(answer.Json.GetProperty("actions").EnumerateArray());
        Assert.Equal("new-feature-available", action.GetProperty("type").GetString());
        var data = action.GetProperty("data");
        Assert.Equal(("journey-offer", "special-offer", 11), (data.GetProperty("id").GetString(), data.GetProperty("type").GetString(), data.GetProperty("metaVersion").GetInt32()));
        Assert.Equal(86_400, data.GetProperty("maxDuration").GetInt32());

        var kept = Assert.Single(standIn.Storage.ListJourneyEvents(device.Uid));
        // The time is the default of Event, kept to the millisecond.
        Assert.Equal((id, "startSession", Session, 1_777_636_800_123L), (kept.Id, kept.Name, kept.SessionId, kept.Time));
        // The stored JSON must hold the player state and the responder settings too, not just the
        // fields that have properties of their own.
        using var json = JsonDocument.Parse(kept.EventJson);
        Assert.Equal(250, json.RootElement.GetProperty("playerState").GetProperty("coins").GetInt32());
        Assert.Equal(11, json.RootElement.GetProperty("actionRespondersSettings").GetProperty("new-feature-available").GetProperty("special-offer").GetInt32());
    }

    [Fact]
    public async Task Events_are_answered_by_their_rules_a_failure_keeps_nothing_and_an_event_sent_again_is_kept_once()
    {
        var device = await RegisteredAsync();
        var click = Guid.NewGuid().ToString("D");
        var level = Guid.NewGuid().ToString("D");

        // A noActions rule and a missing rule both succeed but differ in shape: the first reply
        // has no "actions" member at all, the second has an empty array.
        var quiet = await device.SendAsync(EventPath, Event(click, "journeyMessageButtonClicked", data: """{"ctaId":"open-shop"}"""));
        var unruled = await device.SendAsync(EventPath, Event(level, "levelCompleted", data: """{"LevelNumber":6}"""));
        // The same id is sent again under a fresh nonce, so it passes the nonce check and is
        // recognised as a repeat by its event id. It gets the same answer as before and adds no
        // second row.
        var again = await device.SendAsync(EventPath, Event(level, "levelCompleted", data: """{"LevelNumber":6}"""));
        var failed = await device.SendAsync(EventPath, Event(Guid.NewGuid().ToString("D"), "clearProgression"));

        Assert.Equal((0, 0, 0), (quiet.ReturnCode, unruled.ReturnCode, again.ReturnCode));
        Assert.False(quiet.Json.TryGetProperty("actions", out _));
        Assert.Empty(unruled.Json.GetProperty("actions").EnumerateArray());
        Assert.Empty(again.Json.GetProperty("actions").EnumerateArray());
        Assert.True(failed.ReturnCode < 0);
        // Four requests leave two rows, in the order they were sent: the repeat adds none and the
        // failed event is not kept.
        Assert.Equal([click, level], standIn.Storage.ListJourneyEvents(device.Uid).Select(e => e.Id));
    }

    /// <summary>
    /// Apart from the first row, which replaces the whole event, each row spoils one argument of
    /// Event and leaves the rest valid, so the expected text can only come from that fault. Ids
    /// must be lower case with hyphens: the same id in capitals or without hyphens is refused. A
    /// time of ten digits counts as seconds and is refused, as is the right number in quotes. Event
    /// data may not be null, although the responder settings may.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "\"event\":5", "\"event\" must be an object" },
        { Event("0F8E2A4C-9B1D-4E6F-A3C5-7D9B1F3E5A70", "startSession"), "event.id" },
        { Event("0f8e2a4c9b1d4e6fa3c57d9b1f3e5a70", "startSession"), "event.id" },
        { Event(Guid.NewGuid().ToString("D"), ""), "event.name" },
        { Event(Guid.NewGuid().ToString("D"), "startSession", time: "1777636800"), "milliseconds" },
        { Event(Guid.NewGuid().ToString("D"), "startSession", time: "\"1777636800123\""), "milliseconds" },
        { Event(Guid.NewGuid().ToString("D"), "startSession", session: "not-started"), "event.sessionId" },
        { Event(Guid.NewGuid().ToString("D"), "startSession", state: "[]"), "event.playerState" },
        { Event(Guid.NewGuid().ToString("D"), "startSession", data: "null"), "event.eventData" },
        { Event(Guid.NewGuid().ToString("D"), "startSession", settings: "\"x\""), "event.actionRespondersSettings" },
        { Event(Guid.NewGuid().ToString("D"), "startSession", data: "{\"pad\":\"" + new string('a', 17_000) + "\"}"), "longer than" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_event_is_refused_with_minus_7_and_nothing_is_kept(string members, string says)
    {
        var device = await RegisteredAsync();

        var answer = await device.SendAsync(EventPath, members);

        Assert.Equal(-7, answer.ReturnCode);
        Assert.Contains(says, answer.ErrorInfo, StringComparison.Ordinal);
        // The device is new in each run, so an empty list shows that the refused event was not
        // stored.
        Assert.Empty(standIn.Storage.ListJourneyEvents(device.Uid));
    }

    /// <summary>
    /// The rows cover a plain host, a host with a trailing slash that must not give a double slash,
    /// no host, where the placeholder stays as written, and an address without the placeholder,
    /// which is left alone.
    /// </summary>
    [Theory]
    [InlineData("""{"u":"{standInImages}/a.png"}""", "https://127.0.0.1:5001", """{"u":"https://127.0.0.1:5001/images/a.png"}""")]
    [InlineData("""{"u":"{standInImages}/a.png"}""", "https://127.0.0.1:5001/", """{"u":"https://127.0.0.1:5001/images/a.png"}""")]
    [InlineData("""{"u":"{standInImages}/a.png"}""", null, """{"u":"{standInImages}/a.png"}""")]
    [InlineData("""{"u":"https://elsewhere.test/a.png"}""", "https://127.0.0.1:5001", """{"u":"https://elsewhere.test/a.png"}""")]
    public void Seeded_picture_addresses_name_the_stand_in_only_once_it_serves_https(string meta, string? host, string expected) =>
        Assert.Equal(expected, StandInImages.ResolveSeedAddresses(meta, host));

    [Fact]
    public void Journey_rules_written_for_the_seeding_endpoint_read_back_and_a_feature_rule_needs_its_record()
    {
        var rules = new BackendSeeds(JourneyRules:
            [new SeededJourneyRule("a", "startSession", JourneyRuleReply.Feature, Offer), new SeededJourneyRule("b", "levelCompleted", JourneyRuleReply.NoActions)]);

        // Writing and parsing again must give equal rules in the same order, including the nested
        // feature record and the rule that has none.
        var (read, _) = SeedDocument.Parse(SeedDocument.Write(rules), _ => 0);

        Assert.Equal(rules.JourneyRules!, read.JourneyRules!);
        // The message gives the position in the array, so that a mistake in a long seed document
        // can be found.
        var missing = Assert.Throws<InvalidDataException>(() => SeedDocument.Parse("""{"journeyRules":[{"id":"a","event":"startSession","reply":"feature"}]}""", _ => 0));
        Assert.Contains("journeyRules[0] needs a \"feature\" object", missing.Message, StringComparison.Ordinal);
        var unknown = Assert.Throws<InvalidDataException>(() => SeedDocument.Parse("""{"journeyRules":[{"id":"a","event":"x","reply":"maybe"}]}""", _ => 0));
        Assert.Contains("one of feature, noActions, failure", unknown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Time, data, state and settings go in as raw JSON, which lets a caller pass a wrong kind such
    /// as "[]" or a quoted number. Id, name and session are put between quotes without escaping, so
    /// they must not contain any. The result is a single member without outer braces, because
    /// SendAsync completes the body.
    /// </summary>
    private static string Event(string id, string name, string time = "1777636800123", string session = Session, string data = "{}", string state = "{}", string settings = "null") =>
        $$"""
        "event":{"id":"{{id}}","name":"{{name}}","time":{{time}},"sessionId":"{{session}}","eventData":{{data}},"playerState":{{state}},"actionRespondersSettings":{{settings}}}
        """;

    private async Task<TestDevice> RegisteredAsync()
    {
        var device = new TestDevice(standIn);
        // Checking the registration here makes a broken setup fail at this line instead of as a
        // puzzling return code later in the test.
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }
}
