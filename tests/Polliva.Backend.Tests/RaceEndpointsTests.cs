using System.Text.Json;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>The star tournament and the level dash on the stand-in's clock: seeded instances of the right type, scores while they run, a result presented once after.</summary>
public sealed class RaceEndpointsTests : IAsyncLifetime
{
    private const string StarJoin = "/game/v2/star-tournament/join";
    private const string StarStatus = "/game/v1/star-tournament/status";
    private const string StarSubmit = "/game/v2/star-tournament/submit-score";
    private const string StarPresent = "/game/v1/star-tournament/present";
    private const string DashJoin = "/game/v1/level-dash/join";
    private const string DashSubmit = "/game/v1/level-dash/submit-score";
    private const string DashReward = "/game/v1/level-dash/reward-status";

    /// <summary>
    /// Unix seconds, the unit of the seeds' start and end below.
    /// </summary>
    private static readonly long Now = StandIn.Now.ToUnixTimeSeconds();

    private readonly StandIn standIn = new();

    public async Task InitializeAsync()
    {
        await standIn.InitializeAsync();
        // The clock starts without an offset, so the seeded window, from 60 seconds before Now to
        // 3,600 after, has the present inside it.
        standIn.Storage.SetClockOffset(0);
        standIn.Storage.ReplaceSeeds(new BackendSeeds(Features:
        [
            new FeatureSchedule("star", "star-tournament", null, Now - 60, Now + 3_600, 0, 0, "{}", 0),
            new FeatureSchedule("dash", "level-dash", null, Now - 60, Now + 3_600, 0, 0, "{}", 0),
        ]));
    }

    public Task DisposeAsync() => standIn.DisposeAsync();

    /// <summary>
    /// The return code is asserted here so that a failed registration shows up as such and not as a
    /// refused join later.
    /// </summary>
    private async Task<TestDevice> RegisteredAsync()
    {
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }

    /// <summary>
    /// Storage looks a device up by its Uid, while race entries name it by this Id in "deviceId".
    /// </summary>
    private string IdOf(TestDevice device) => standIn.Storage.FindDevice(device.Uid)!.Id;

    /// <summary>
    /// The caller's own standing, which the answers carry apart from "competitors".
    /// </summary>
    private static JsonElement Own(Answer answer) => answer.Json.GetProperty("entry");

    /// <summary>
    /// In order: an instance of the other type, one that does not exist, the other type again for
    /// the dash, a level of 0, and no instance named.
    /// </summary>
    [Theory]
    [InlineData(StarJoin, "\"featureId\":\"dash\",\"level\":3")]
    [InlineData(StarJoin, "\"featureId\":\"nothing\",\"level\":3")]
    [InlineData(DashJoin, "\"featureId\":\"star\",\"level\":3")]
    [InlineData(StarJoin, "\"featureId\":\"star\",\"level\":0")]
    [InlineData(DashJoin, "\"level\":3")]
    public async Task AJoinNeedsARunningInstanceOfItsTypeAndALevel(string path, string body)
    {
        var device = await RegisteredAsync();

        var answer = await device.SendAsync(path, body);

        Assert.True(answer.ReturnCode < 0);
        // Both instances are checked, so a join refused on one cannot have left an entry in the
        // other.
        Assert.Null(standIn.Storage.FindRaceEntry("star", device.Uid));
        Assert.Null(standIn.Storage.FindRaceEntry("dash", device.Uid));
    }

    /// <summary>
    /// The accepted submissions of 2 and 3 stars add up to 5, and the highest level is 7. The
    /// negative submission is refused and takes nothing away. The stranger is registered but never
    /// joined, so its submission is refused and creates no entry.
    /// </summary>
    [Fact]
    public async Task StarsAddUpAsIncrementsAndAnotherDeviceCannotScoreForAnEntryItHasNot()
    {
        var device = await RegisteredAsync();
        var stranger = await RegisteredAsync();
        var joined = await device.SendAsync(StarJoin, "\"featureId\":\"star\",\"level\":5");
        Assert.Equal(0, joined.ReturnCode);
        Assert.Equal(IdOf(device), Own(joined).GetProperty("deviceId").GetString());

        Assert.Equal(0, (await device.SendAsync(StarSubmit, "\"featureId\":\"star\",\"stars\":2,\"levelId\":6")).ReturnCode);
        Assert.Equal(0, (await device.SendAsync(StarSubmit, "\"featureId\":\"star\",\"stars\":3,\"levelId\":7")).ReturnCode);
        Assert.True((await device.SendAsync(StarSubmit, "\"featureId\":\"star\",\"stars\":-1,\"levelId\":7")).ReturnCode < 0);
        Assert.True((await stranger.SendAsync(StarSubmit, "\"featureId\":\"star\",\"stars\":3,\"levelId\":7")).ReturnCode < 0);

        var status = await device.SendAsync(StarStatus, "\"featureId\":\"star\"");
        Assert.Equal((5, 7), (Own(status).GetProperty("stars").GetInt32(), Own(status).GetProperty("maxLevel").GetInt32()));
        Assert.Null(standIn.Storage.FindRaceEntry("star", stranger.Uid));
        var entries = status.Json.GetProperty("competitors").GetProperty("entries").GetArrayLength();
        Assert.Equal(entries - 1, status.Json.GetProperty("competitors").GetProperty("users").GetArrayLength());
    }

    /// <summary>
    /// The dash replaces its score only with a higher level: 15 followed by 13 stays 15, where the
    /// star would add. Devices that both start at level 12 share a tournamentId, and one starting
    /// at 40 gets another.
    /// </summary>
    [Fact]
    public async Task TheDashKeepsTheHighestLevelAndGroupsByStartLevel()
    {
        var a = await RegisteredAsync();
        var b = await RegisteredAsync();
        var c = await RegisteredAsync();
        var groupA = Own(await a.SendAsync(DashJoin, "\"featureId\":\"dash\",\"level\":12")).GetProperty("tournamentId").GetInt64();
        var groupB = Own(await b.SendAsync(DashJoin, "\"featureId\":\"dash\",\"level\":12")).GetProperty("tournamentId").GetInt64();
        var groupC = Own(await c.SendAsync(DashJoin, "\"featureId\":\"dash\",\"level\":40")).GetProperty("tournamentId").GetInt64();

        await a.SendAsync(DashSubmit, "\"featureId\":\"dash\",\"levelId\":15");
        await a.SendAsync(DashSubmit, "\"featureId\":\"dash\",\"levelId\":13");

        Assert.Equal(groupA, groupB);
        Assert.NotEqual(groupA, groupC);
        Assert.Equal(15, standIn.Storage.FindRaceEntry("dash", a.Uid)!.Score);
    }

    /// <summary>
    /// Each row pairs a result route with its join route, the field that holds the result's state,
    /// and the sorted members its answer may have.
    /// </summary>
    [Theory]
    [InlineData(StarPresent, StarJoin, "presentResult", "competitors,presentResult")]
    [InlineData(DashReward, DashJoin, "rewardStatus", "competitors,endAt,entry,featureId,rewardStatus")]
    public async Task TheResultIsActiveWhileRunningThenPresentedOnceThenPreviously(string present, string join, string field, string members)
    {
        var device = await RegisteredAsync();
        var outsider = await RegisteredAsync();
        var feature = join == StarJoin ? "star" : "dash";
        await device.SendAsync(join, $"\"featureId\":\"{feature}\",\"level\":8");
        var body = $"\"featureId\":\"{feature}\"";

        var running = await device.SendAsync(present, body);
        // 7,200 seconds pass the seeded end, 3,600 after Now, so the race is over from here on.
        standIn.Storage.AdvanceClock(7_200);
        var first = await device.SendAsync(present, body);
        var second = await device.SendAsync(present, body);
        var none = await outsider.SendAsync(present, body);
        var lateJoin = await outsider.SendAsync(join, $"\"featureId\":\"{feature}\",\"level\":8");

        // 0 is still running, 1 the first look after the end, 2 a later look, and -1 a device that
        // never joined. The calls must stay in this order, because the first look after the end is
        // what makes the next one answer 2.
        Assert.Equal([0, 1, 2, -1], new[] { running, first, second, none }.Select(a => a.Json.GetProperty(field).GetInt32()));
        // Only one device has joined, so the other entries come from the server itself.
        Assert.True(first.Json.GetProperty("competitors").GetProperty("entries").GetArrayLength() > 1);
        Assert.True(lateJoin.ReturnCode < 0);

        // The star's presentation answers only what the game's presentation reads; the dash's reward status is a standing too.
        string[] envelope = ["time", "metaData", "nonce", "returnCode", "errorInfo"];
        // Leaves out the envelope and sorts the rest by ordinal, so the order of members does not
        // matter but an extra or missing one fails.
        Assert.Equal(members, string.Join(",", first.Json.EnumerateObject().Select(m => m.Name).Where(n => !envelope.Contains(n)).Order(StringComparer.Ordinal)));
    }
}
