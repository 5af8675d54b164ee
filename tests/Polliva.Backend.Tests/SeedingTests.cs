using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging.Abstractions;
using Polliva.Backend.Development;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>The seed file read at start and the development seeding endpoint, with both of its refusals.</summary>
public sealed class SeedingTests
{
    private const string FeaturesPath = "/game/v1/features/get";

    private static readonly long Now = StandIn.Now.ToUnixTimeSeconds();

    [Fact]
    public async Task TheShippedSeedFileGivesADummyInstanceATestScheduleAMinuteAheadALevelReleaseHardLevelsAndAControlTest()
    {
        var standIn = new StandIn { SeedFile = BackendServerOptions.DefaultSeedFile };
        await standIn.InitializeAsync();
        try
        {
            var device = new TestDevice(standIn);
            await device.RegisterAsync();

            // The endpoint answers with the types the client names in acceptedVersions: of the
            // file's 26 features, naming "dummy" alone brings back one available and one upcoming.
            var features = await device.SendAsync(FeaturesPath, "\"acceptedVersions\":{\"dummy\":0},\"running\":[]");
            var tests = await device.SendAsync("/game/v1/ab-tests/get", "\"running\":[],\"supportedHashes\":[]");

            var always = Assert.Single(features.Json.GetProperty("available").EnumerateArray());
            // A start and an end of 0 are passed on as they are, and the feature counts as
            // available: it has no time limits.
            Assert.Equal(("dummy", 0L, 0L), (always.GetProperty("type").GetString(), always.GetProperty("startAt").GetInt64(), always.GetProperty("endAt").GetInt64()));
            var scheduled = Assert.Single(features.Json.GetProperty("upcoming").EnumerateArray());
            // The scheduled one starts 60 seconds ahead and lasts an hour: 3,660 - 60 = 3,600
            // seconds.
            Assert.Equal((Now + 60, Now + 3_660), (scheduled.GetProperty("startAt").GetInt64(), scheduled.GetProperty("endAt").GetInt64()));
            var control = Assert.Single(tests.Json.GetProperty("tests").EnumerateArray());
            Assert.True(control.GetProperty("group").GetProperty("control").GetBoolean());
            // These counts are tied to the shipped file, so adding or removing a feature or test
            // there means changing them here.
            Assert.Contains("Seeded from " + BackendServerOptions.DefaultSeedFile + ": 26 feature instances, 1 A/B tests, 0 server tests", standIn.Log, StringComparison.Ordinal);

            // A client that plays the level release and hard levels gets both, running from the start.
            var live = await device.SendAsync(FeaturesPath, "\"acceptedVersions\":{\"level-release\":3,\"hard-levels\":3},\"running\":[]");
            // ToDictionary throws on a repeated key, so this also checks that each type comes back
            // once.
            var byType = live.Json.GetProperty("available").EnumerateArray().ToDictionary(static f => f.GetProperty("type").GetString()!);
            Assert.Equal(["hard-levels", "level-release"], byType.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(170, byType["level-release"].GetProperty("meta").GetProperty("maxAvailableHumanNumber").GetInt32());
            // 2,592,000 seconds are 30 days.
            Assert.Equal(Now + 2_592_000, byType["hard-levels"].GetProperty("endAt").GetInt64());
            Assert.Equal(12, byType["hard-levels"].GetProperty("meta").GetProperty("LevelRange").GetProperty("ToHumanNumber").GetInt32());

            // A client that plays the races gets the star tournament for a week and the level dash for three days.
            var races = await device.SendAsync(FeaturesPath, "\"acceptedVersions\":{\"star-tournament\":0,\"level-dash\":0},\"running\":[]");
            var raceEnds = races.Json.GetProperty("available").EnumerateArray().ToDictionary(static f => f.GetProperty("type").GetString()!, static f => f.GetProperty("endAt").GetInt64());
            // 604,800 is 7 times 86,400 seconds, and 259,200 below is 3 times that day.
            Assert.Equal(Now + 604_800, raceEnds["star-tournament"]);
            Assert.Equal(Now + 259_200, raceEnds["level-dash"]);

            // A client that plays the map events gets the rush for a day, the climb and the hunt (metadata at version 3) for three days.
            var events = await device.SendAsync(FeaturesPath, "\"acceptedVersions\":{\"level-rush\":0,\"one-life-challenge\":0,\"treasure-hunt\":3},\"running\":[]");
            var eventEnds = events.Json.GetProperty("available").EnumerateArray().ToDictionary(static f => f.GetProperty("type").GetString()!, static f => f.GetProperty("endAt").GetInt64());
            Assert.Equal(["level-rush", "one-life-challenge", "treasure-hunt"], eventEnds.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(Now + 86_400, eventEnds["level-rush"]);
            Assert.Equal(Now + 259_200, eventEnds["treasure-hunt"]);

            // The calendar a tester reads: the feed's stories for a fortnight, the mastery challenges' themes a day each
            // in turn from the start, and a scheduled hot streak from the fourth day to the sixth.
            string[] themes = ["firefly", "honeyrun", "connectbusybees", "threeinarow", "lovebuzz", "buzzwords"];
            // Joins the six themes, as members like "mastery-challenge-firefly":1, with four more
            // types into one acceptedVersions object, so a single request shows the whole
            // calendar.
            var accepted = string.Join(",", themes.Select(t => $"\"mastery-challenge-{t}\":1").Concat(["\"authored-news\":0", "\"raffle-post\":1", "\"survey-normal\":3", "\"hot-streak\":2"]));
            var calendar = await device.SendAsync(FeaturesPath, "\"acceptedVersions\":{" + accepted + "},\"running\":[]");
            var now = calendar.Json.GetProperty("available").EnumerateArray().Select(static f => f.GetProperty("type").GetString()!).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(["mastery-challenge-firefly", "raffle-post"], now);
            // The two authored-news entries are left out because a repeated type would make
            // ToDictionary throw; they are counted separately at the end.
            var coming = calendar.Json.GetProperty("upcoming").EnumerateArray().Where(static f => f.GetProperty("type").GetString() != "authored-news").ToDictionary(static f => f.GetProperty("type").GetString()!, static f => (f.GetProperty("startAt").GetInt64(), f.GetProperty("endAt").GetInt64()));
            // Starts at 1 because theme 0 is already running and was checked among the available
            // ones. Day 1 is honeyrun, from Now + 86,400 to Now + 172,800, so each theme begins
            // the second the one before it ends.
            for (var day = 1; day < themes.Length; day++)
            {
                Assert.Equal((Now + (day * 86_400L), Now + ((day + 1) * 86_400L)), coming["mastery-challenge-" + themes[day]]);
            }

            // Starting after 3 full days is the beginning of the fourth day, and ending after 6 is
            // the close of the sixth.
            Assert.Equal((Now + (3 * 86_400L), Now + (6 * 86_400L)), coming["hot-streak"]);
            // 1,209,600 seconds are 14 days, counted from the start and not from the survey's own
            // beginning a day later.
            Assert.Equal((Now + 86_400L, Now + 1_209_600L), coming["survey-normal"]);
            Assert.Equal(2, calendar.Json.GetProperty("upcoming").EnumerateArray().Count(f => f.GetProperty("type").GetString() == "authored-news"));
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    [Fact]
    public async Task TheSeedFileAppliedAgainKeepsTheTimesOfWhatTheStoreHoldsAndPlacesOnlyNewFeaturesFromTheClock()
    {
        var standIn = new StandIn();
        await standIn.InitializeAsync();
        try
        {
            var storage = standIn.Server.Storage;
            const string First = """{"features":[{"id":"kept","type":"dummy","startIn":86400,"endIn":172800,"maxDuration":0,"minDuration":0,"meta":{},"metaVersion":0}]}""";
            // On the first application nothing is stored yet, so "kept" is placed from the clock:
            // it starts at Now + 86,400 and ends at Now + 172,800.
            DevelopmentSeeding.Apply(storage, Now, First, keepStoredTimes: true);

            // A start a day later (the clock moved, the file grown by one feature): the first keeps its day, the new one counts from now.
            const string Second = """{"features":[{"id":"kept","type":"dummy","startIn":86400,"endIn":172800,"maxDuration":0,"minDuration":0,"meta":{},"metaVersion":0},{"id":"new","type":"dummy","startIn":60,"endIn":120,"maxDuration":0,"minDuration":0,"meta":{},"metaVersion":0}]}""";
            DevelopmentSeeding.Apply(storage, Now + 86_400, Second, keepStoredTimes: true);
            var times = storage.ListFeatureSchedules().ToDictionary(static f => f.Id, static f => (f.StartAt, f.EndAt));
            // Placed anew, "kept" would start at Now + 172,800; it keeps its stored start instead.
            // "new" has no stored times and counts from the later clock: 86,400 + 60 = 86,460.
            Assert.Equal((Now + 86_400, Now + 172_800), times["kept"]);
            Assert.Equal((Now + 86_460, Now + 86_520), times["new"]);

            // The seeding route itself places everything anew.
            DevelopmentSeeding.Apply(storage, Now + 86_400, Second);
            // Without keepStoredTimes both times move with the clock: 86,400 + 86,400 = 172,800
            // and 86,400 + 172,800 = 259,200. The "is var k" part matches whatever it is given and
            // only names the feature, so that two of its members can be read.
            Assert.Equal((Now + 172_800, Now + 259_200), storage.ListFeatureSchedules().Single(static f => f.Id == "kept") is var k ? (k.StartAt, k.EndAt) : default);
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    /// <summary>
    /// The steps build on each other: each document is applied to the clock and seeds the one
    /// before it left, so they cannot be reordered without changing the expected numbers.
    /// </summary>
    [Fact]
    public async Task AToolOnThisMachineSeedsAndMovesTheClockAndARefusedDocumentChangesNothing()
    {
        var standIn = new StandIn { DevelopmentSeeding = true };
        await standIn.InitializeAsync();
        try
        {
            var seeding = new SeedingClient(standIn.Http, standIn.Server.BaseUrl);
            var device = new TestDevice(standIn);
            await device.RegisterAsync();

            var seeded = await seeding.SeedAsync(new BackendSeeds(Features: [new FeatureSchedule("soon", "dummy", null, Now + 60, Now + 600, 0, 0, "{}", 0)]));
            var before = await device.SendAsync(FeaturesPath, "\"acceptedVersions\":{\"dummy\":0},\"running\":[]");
            // The feature starts 60 seconds ahead, so moving the clock by 70 takes it from
            // upcoming to available without seeding it again.
            var moved = await seeding.MoveClockAsync(70);
            var after = await device.SendAsync(FeaturesPath, "\"acceptedVersions\":{\"dummy\":0},\"running\":[]");

            // The first two values are the clock's time and its offset, the third the number of
            // features. The later move reports 1 feature still, as a document with only a clock
            // leaves the seeds alone.
            Assert.Equal(new SeedingResult(Now, 0, 1, 0, 0), seeded);
            Assert.Equal(["soon"], FeaturesEndpointTests.Ids(before, "upcoming"));
            Assert.Equal(new SeedingResult(Now + 70, 70, 1, 0, 0), moved);
            Assert.Equal(Now + 70, after.Json.GetProperty("time").GetInt64());
            Assert.Equal(["soon"], FeaturesEndpointTests.Ids(after, "available"));

            // Times relative to the clock count from the clock as the same document moves it.
            var relative = await seeding.SendAsync("""{"clock":{"unixTime":2000000000},"features":[{"id":"later","type":"dummy","startIn":30,"endIn":90}]}""");
            // An absolute time replaces the earlier offset of 70 and does not add to it.
            // "startIn":30 then counts from the new time, giving 2,000,000,030, and the new list
            // replaces "soon".
            Assert.Equal(new SeedingResult(2_000_000_000, 2_000_000_000 - Now, 1, 0, 0), relative);
            Assert.Equal(2_000_000_030, Assert.Single(standIn.Storage.ListFeatureSchedules()).StartAt);

            // A move and a broken feature in one document: refused as a whole.
            var refused = await Assert.ThrowsAsync<InvalidDataException>(() => seeding.SendAsync("""{"clock":{"advanceSeconds":5},"features":[{"id":"x","type":"dummy","startAt":0}]}"""));
            // The feature has a start but no end. The message gives its place in the list, so the
            // writer of a long document can find it.
            Assert.Contains("features[0] needs exactly one of \"endAt\" and \"endIn\"", refused.Message, StringComparison.Ordinal);
            // The clock move of 5 seconds was valid by itself, yet the time and offset read back
            // are those of the document before: it is all or nothing.
            Assert.Equal(new SeedingResult(2_000_000_000, 2_000_000_000 - Now, 1, 0, 0), await seeding.ReadAsync());
            Assert.Contains("backend: Seeded: clock offset 70 s, 1 feature instances, 0 A/B tests, 0 server tests", standIn.Log, StringComparison.Ordinal);
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    [Fact]
    public async Task ASeedingThatIsNoPostOrTooLargeIsRefusedAndChangesNothing()
    {
        var standIn = new StandIn { DevelopmentSeeding = true };
        await standIn.InitializeAsync();
        try
        {
            var url = standIn.Server.BaseUrl + DevelopmentSeeding.EndpointPath;
            // Well-formed entries that come to 1,048,904 bytes in all, just 328 above the limit of
            // 1,048,576, so size is the only ground for refusal. Seven entries fewer, or shorter
            // ones, would slip under the limit and the test would no longer test it.
            var huge = "{\"features\":[" + string.Join(',', Enumerable.Range(0, 20_000).Select(i => $"{{\"id\":\"f{i}\",\"type\":\"dummy\",\"startAt\":0,\"endAt\":0}}")) + "]}";

            using var get = await standIn.Http.GetAsync(url);
            using var large = await standIn.Http.PostAsync(url, new StringContent(huge, Encoding.UTF8, "application/json"));

            Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, large.StatusCode);
            Assert.Contains("larger than 1048576 bytes", await large.Content.ReadAsStringAsync(), StringComparison.Ordinal);
            // Neither request left a feature behind, though the large one held 20,000.
            Assert.Empty(standIn.Storage.ListFeatureSchedules());
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    [Fact]
    public async Task WithoutTheDevelopmentEndpointTheSeedingPathIsAnsweredAsAnyAbsentPath()
    {
        // Development sign-in is switched on and seeding is not, which shows that the one option
        // does not bring the other's endpoint with it.
        var standIn = new StandIn { DevelopmentSignIn = true };
        await standIn.InitializeAsync();
        try
        {
            var body = """{"clock":{"advanceSeconds":70},"features":[]}""";

            var seeding = await standIn.PostAsync(DevelopmentSeeding.EndpointPath, body);
            // The comparison is with a path that really is absent, not with fixed words, so the
            // two answers must stay alike even if the wording changes.
            var absent = await standIn.PostAsync("/development/v1/nothing", body);

            Assert.Equal((absent.Status, absent.ReturnCode), (seeding.Status, seeding.ReturnCode));
            Assert.Equal(-404, seeding.ReturnCode);
            // The error text names the requested path, so that one difference is evened out before
            // comparing.
            Assert.Equal(absent.ErrorInfo!.Replace("/development/v1/nothing", DevelopmentSeeding.EndpointPath, StringComparison.Ordinal), seeding.ErrorInfo);
            Assert.Equal(0, standIn.Storage.ReadClockOffset());
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    /// <summary>
    /// Two IPv4 addresses, one of them from a private network, and one IPv6 address; null is a
    /// connection whose address is unknown, which is treated like a foreign one.
    /// </summary>
    [Theory]
    [InlineData("192.0.2.7")]
    [InlineData("10.0.0.1")]
    [InlineData("2001:db8::1")]
    [InlineData(null)]
    public async Task ACallerFromAnotherMachineIsAnsweredAsIfThereWereNoSeedingEndpoint(string? address)
    {
        using var storage = SqliteBackendStorage.OpenInMemory();
        // The handler is called directly with a hand-made context, because that lets the test
        // choose the caller's address, which a real connection from this machine would not.
        var seeding = new DevelopmentSeeding(storage, new FixedTime(StandIn.Now), NullLogger.Instance);
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = address is null ? null : IPAddress.Parse(address);
        context.Request.Method = "POST";
        context.Request.Path = DevelopmentSeeding.EndpointPath;
        // The document is a valid one, so if nothing is stored it is because of the caller and not
        // the content.
        context.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes("""{"clock":{"advanceSeconds":70},"features":[{"id":"x","type":"dummy","startAt":0,"endAt":0}]}"""));
        var answeredAsAbsent = false;

        // The second argument is the next step in the pipeline. Its being called means the request
        // was passed on as though this handler did not exist.
        await seeding.HandleAsync(context, _ =>
        {
            answeredAsAbsent = true;
            return Task.CompletedTask;
        });

        Assert.True(answeredAsAbsent);
        Assert.Equal(0, storage.ReadClockOffset());
        Assert.Empty(storage.ListFeatureSchedules());
    }

    /// <summary>
    /// Each row holds a document and a part of the message it must cause. The clock rows test
    /// separate limits: 900,000,000 seconds is more than one move may take, whereas 600,000,000 is
    /// allowed as a move but carries the clock past 2,147,483,647.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "[]", "one JSON object" },
        { "{\"feature\":[]}", "unknown member \"feature\"" },
        { "{\"features\":{}}", "\"features\" must be a list" },
        { "{\"features\":[{\"type\":\"dummy\",\"startAt\":0,\"endAt\":0}]}", "features[0] needs \"id\"" },
        { "{\"features\":[{\"id\":\"a\",\"type\":\"dummy\",\"startAt\":0,\"endAt\":0},{\"id\":\"a\",\"type\":\"dummy\",\"startAt\":0,\"endAt\":0}]}", "features[1] repeats the id \"a\"" },
        { "{\"features\":[{\"id\":\"a\",\"type\":\"dummy\",\"startAt\":0,\"startIn\":5,\"endAt\":0}]}", "features[0] needs exactly one of \"startAt\" and \"startIn\"" },
        { "{\"features\":[{\"id\":\"a\",\"type\":\"dummy\",\"startAt\":0,\"endAt\":0,\"meta\":[]}]}", "features[0].meta must be an object" },
        { "{\"abTests\":[{\"_id\":\"t\",\"publishId\":\"p\",\"definitionVersion\":1,\"definitionHash\":\"h\",\"group\":{\"_id\":\"g\"}}]}", "abTests[0].group needs \"control\"" },
        { "{\"serverTests\":[{\"testId\":\"s\",\"groupId\":\"g\",\"publishId\":\"p\",\"endpoints\":[\"/game/v1/ab-tests/get\"]}]}", "serverTests[0].endpoints may name only" },
        { "{\"serverTests\":[{\"testId\":\"s\",\"groupId\":\"g\",\"publishId\":\"p\",\"endpoints\":[]}]}", "serverTests[0] needs \"endpoints\"" },
        { "{\"clock\":{\"advanceSeconds\":1,\"unixTime\":5}}", "exactly one of \"advanceSeconds\" and \"unixTime\"" },
        { "{\"clock\":{\"advanceSeconds\":900000000}}", "within ±630720000" },
        { "{\"clock\":{\"unixTime\":-1}}", "from 0 to 2147483647" },
        { "{\"clock\":{\"advanceSeconds\":600000000}}", "outside 0 to 2147483647" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ADocumentThatIsNoSeedDocumentIsRefusedSayingWhereAndNothingIsWritten(string json, string says)
    {
        using var storage = SqliteBackendStorage.OpenInMemory();
        // Seeds are stored first, so that "nothing was written" can be told from "everything was
        // cleared".
        storage.ReplaceSeeds(SeedStorageTests.Sample);

        var error = Assert.Throws<InvalidDataException>(() => DevelopmentSeeding.Apply(storage, Now, json));

        Assert.Contains(says, error.Message, StringComparison.Ordinal);
        // The clock is read as well as the seeds, as some rows carry a clock move and a refusal
        // must leave both untouched.
        Assert.Equal(0, storage.ReadClockOffset());
        Assert.Equal(SeedStorageTests.Sample.Features!, storage.ListFeatureSchedules());
        Assert.Equal(2, storage.ListServerTests().Count);
    }

    [Fact]
    public void SeedsWrittenForTheEndpointReadBackAsTheyWere()
    {
        var sample = SeedStorageTests.Sample;

        // Writes and parses without a store. The function passed to Parse supplies the clock for
        // relative times; the sample's times, such as 1,000 and 2,000, come back unchanged
        // although it returns Now, so they travel as absolute times.
        var (seeds, clock) = SeedDocument.Parse(SeedDocument.Write(sample, ClockMove.By(-30)), _ => Now);

        Assert.Equal(sample.Features!, seeds.Features!);
        Assert.Equal(sample.AbTests!, seeds.AbTests!);
        // The endpoint lists are joined into text because records would compare them by reference;
        // joined, they must also match in order.
        Assert.Equal(sample.ServerTests!.Select(t => (t.TestId, string.Join(",", t.Endpoints))), seeds.ServerTests!.Select(t => (t.TestId, string.Join(",", t.Endpoints))));
        Assert.Equal(ClockMove.By(-30), clock);
    }
}
