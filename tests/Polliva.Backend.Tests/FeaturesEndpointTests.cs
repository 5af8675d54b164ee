using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Features;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>"/game/v1/features/get": the four lists by the stand-in's clock, the accepted versions and the running ids, in the client's keys.</summary>
public sealed class FeaturesEndpointTests(StandIn standIn) : IClassFixture<StandIn>
{
    private const string Path = "/game/v1/features/get";

    /// <summary>
    /// Seeds are placed relative to this second, which matches the server's time only while the
    /// stored clock offset is 0.
    /// </summary>
    private static readonly long Now = StandIn.Now.ToUnixTimeSeconds();

    /// <summary>
    /// The start is inclusive and the end exclusive: with 1000 to 2000, second 1000 is available
    /// and second 2000 is not. An end of 0 or -1 means no end. Too new a meta version outweighs a
    /// start still to come, but an instance that has ended and is still running is unavailable
    /// whatever its version: version 2 against an accepted 1 at second 2500 gives "Unavailable".
    /// </summary>
    public static TheoryData<string, long, long, int, string, long, string> Cases => new()
    {
        // case, start, end, meta version, running, now, list
        { "before the start", 1_000, 2_000, 1, "", 999, "Upcoming" },
        { "at the start", 1_000, 2_000, 1, "", 1_000, "Available" },
        { "a second before the end", 1_000, 2_000, 1, "", 1_999, "Available" },
        { "at the end, not running", 1_000, 2_000, 1, "", 2_000, "None" },
        { "at the end, running", 1_000, 2_000, 1, "f", 2_000, "Unavailable" },
        { "no end (0)", 1_000, 0, 1, "", 9_999_999, "Available" },
        { "no end (-1)", 1_000, -1, 1, "", 9_999_999, "Available" },
        { "older meta data than the handler reads", 1_000, 2_000, 0, "", 1_500, "Available" },
        { "newer meta data than the handler reads", 1_000, 2_000, 2, "", 1_500, "Unsupported" },
        { "newer meta data, not started", 1_000, 2_000, 2, "", 500, "Unsupported" },
        { "newer meta data, ended and running", 1_000, 2_000, 2, "f", 2_500, "Unavailable" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnInstanceGoesInTheListItsTimesVersionAndRunningSay(string @case, long start, long end, int metaVersion, string running, long now, string list)
    {
        // The id "f" is what the running column refers to, and "dummy" is the type whose accepted
        // version is 1 below.
        var schedule = new FeatureSchedule("f", "dummy", null, start, end, 0, 0, "{}", metaVersion);
        var accepted = new Dictionary<string, int> { ["dummy"] = 1 };

        // An empty running column becomes an empty set. The list is compared by its enum name, and
        // the case text is the failure message, so a broken row names itself.
        Assert.True(list == FeatureListing.Classify(schedule, accepted, running.Length == 0 ? new HashSet<string>() : [running], now).ToString(), @case);
    }

    [Fact]
    public void ATypeWithoutAHandlerIsUnsupported()
    {
        var schedule = new FeatureSchedule("f", "levelRush", null, 0, 0, 0, 0, "{}", 0);

        // Start and end are 0, so time cannot be the reason for the result. The schedule's meta
        // version is 0 as well: if a missing type were read as accepted version 0, this instance
        // would pass as available.
        Assert.Equal(FeatureList.Unsupported, FeatureListing.Classify(schedule, new Dictionary<string, int> { ["dummy"] = 0 }, new HashSet<string>(), Now));
        Assert.Equal(FeatureList.Unsupported, FeatureListing.Classify(schedule, new Dictionary<string, int>(), new HashSet<string>(), Now));
    }

    [Fact]
    public async Task TheReplyListsTheSeedsInTheClientsKeysAndMovesWithTheStandInsClock()
    {
        // The fixture outlives this test, and the test itself moves the clock by 70 seconds below,
        // so offset and seeds are set afresh before anything is compared with Now.
        standIn.Storage.SetClockOffset(0);
        standIn.Storage.ReplaceSeeds(new BackendSeeds(Features:
        [
            new FeatureSchedule("dummy-always", "dummy", "Always", 0, 0, 0, 0, "{\"isLocal\":false,\"n\":[1,2]}", 0),
            new FeatureSchedule("soon", "dummy", null, Now + 60, Now + 3_660, 1_800, 600, "{}", 0),
            new FeatureSchedule("over", "dummy", null, Now - 100, Now - 10, 0, 0, "{}", 0),
            new FeatureSchedule("other-type", "starTournament", null, Now - 100, Now + 100, 0, 0, "{}", 2),
        ]));
        var device = new TestDevice(standIn);
        await device.RegisterAsync();

        // "over" has ended but is still running on the client, so it must be reported as
        // unavailable. "gone" matches no seed and must turn up in no list.
        var first = await device.SendAsync(Path, """
            "acceptedVersions":{"dummy":0},"targetingParameters":{"level":3},"running":["over","gone"]
            """);

        Assert.Equal(0, first.ReturnCode);
        Assert.Equal(["soon"], Ids(first, "upcoming"));
        Assert.Equal(["dummy-always"], Ids(first, "available"));
        Assert.Equal(["over"], Ids(first, "unavailable"));
        Assert.Equal(["other-type"], Ids(first, "unsupported"));
        var always = first.Json.GetProperty("available")[0];
        // The comparison covers the order of the keys as well as their names.
        Assert.Equal(
            ["id", "type", "name", "startAt", "endAt", "maxDuration", "minDuration", "meta", "metaVersion"],
            always.EnumerateObject().Select(p => p.Name));
        // The seed holds the meta data as text, yet the reply must embed it as a JSON object, not
        // as a quoted string.
        Assert.Equal("""{"isLocal":false,"n":[1,2]}""", always.GetProperty("meta").GetRawText());
        var soon = first.Json.GetProperty("upcoming")[0];
        // A null name leaves the key out of the reply.
        Assert.False(soon.TryGetProperty("name", out _));
        Assert.Equal((Now + 60, Now + 3_660, 1_800, 600, 0), (soon.GetProperty("startAt").GetInt64(), soon.GetProperty("endAt").GetInt64(),
            soon.GetProperty("maxDuration").GetInt32(), soon.GetProperty("minDuration").GetInt32(), soon.GetProperty("metaVersion").GetInt32()));

        // Seventy seconds on, by the stand-in's clock alone: the upcoming instance is available and the reply's time says so.
        standIn.Storage.AdvanceClock(70);
        var later = await device.SendAsync(Path, "\"acceptedVersions\":{},\"running\":[]");

        Assert.Equal(Now + 70, later.Json.GetProperty("time").GetInt64());
        Assert.Empty(Ids(later, "upcoming"));
        Assert.Empty(Ids(later, "available"));
        Assert.Empty(Ids(later, "unavailable"));
        // This request accepts no type, so the three instances still listed are unsupported, in
        // seed order. "over" has ended and is no longer named as running, so it drops out of the
        // reply.
        Assert.Equal(["dummy-always", "soon", "other-type"], Ids(later, "unsupported"));
    }

    /// <summary>
    /// Each row pairs the request members with a part of the expected error. The accepted versions
    /// are judged first: the empty body lacks both members but is told about "acceptedVersions". A
    /// version must be a whole JSON number, so 1.5 and the text "1" fail alike.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "", "\"acceptedVersions\" must be an object" },
        { "\"acceptedVersions\":[],\"running\":[]", "\"acceptedVersions\" must be an object" },
        { "\"acceptedVersions\":{\"dummy\":1.5},\"running\":[]", "The accepted version of \"dummy\" must be a whole number." },
        { "\"acceptedVersions\":{\"dummy\":\"1\"},\"running\":[]", "The accepted version of \"dummy\" must be a whole number." },
        { "\"acceptedVersions\":{}", "\"running\" must be a list" },
        { "\"acceptedVersions\":{},\"running\":[\"a\",1]", "\"running\" must hold texts only." },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task ABodyTheClientWouldNeverSendIsMinus7AndNamesWhatIsWrong(string members, string says)
    {
        var device = new TestDevice(standIn);
        // Registering first makes the body the only thing left to refuse.
        await device.RegisterAsync();

        var answer = await device.SendAsync(Path, members);

        Assert.Equal(-7, answer.ReturnCode);
        Assert.Contains(says, answer.ErrorInfo, StringComparison.Ordinal);
        Assert.False(answer.Json.TryGetProperty("available", out _));
    }

    /// <summary>
    /// Keeps the reply's order, so callers can compare sequences. GetProperty throws on a missing
    /// key, which means an empty list still has to be sent as a list.
    /// </summary>
    internal static string[] Ids(Answer answer, string list) =>
        [.. answer.Json.GetProperty(list).EnumerateArray().Select(f => f.GetProperty("id").GetString()!)];
}
