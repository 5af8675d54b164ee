using System.Text.Json;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>Ticket tournaments on the stand-in's clock: groups by rank, once per period, own scores only, and a result presented once.</summary>
public sealed class TournamentEndpointsTests : IAsyncLifetime
{
    private const string Status = "/game/v1/tournament/status";
    private const string Join = "/game/v1/tournament/join";
    private const string Submit = "/game/v1/tournament/submit";
    private const string Get = "/game/v1/tournament/get";
    private const string Present = "/game/v1/tournament/present";

    private readonly StandIn standIn = new();

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    private async Task<TestDevice> RegisteredAsync()
    {
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }

    private static (int Period, long Tournament) Ids(Answer answer) =>
        (answer.Json.GetProperty("periodId").GetInt32(), answer.Json.GetProperty("tournamentId").GetInt64());

    /// <summary>
    /// Gives members without the outer braces, which TestDevice.Body adds; callers append further
    /// members after a comma.
    /// </summary>
    private static string Reference((int Period, long Tournament) ids) => $""" "periodId":{ids.Period},"tournamentId":{ids.Tournament} """;

    /// <summary>
    /// Entries carry the storage's device id, so the uid is looked up first. Scores are keyed by
    /// the board number as text, and a board without a score counts as 0. Single throws unless
    /// exactly one entry belongs to the device.
    /// </summary>
    private int OwnScore(Answer answer, TestDevice device, int board) =>
        answer.Json.GetProperty("entries").EnumerateArray().Single(e => e.GetProperty("deviceId").GetString() == standIn.Storage.FindDevice(device.Uid)!.Id)
            .GetProperty("scores").TryGetProperty(board.ToString(System.Globalization.CultureInfo.InvariantCulture), out var s) ? s.GetInt32() : 0;

    /// <summary>
    /// Each rank has its own range of tournament ids, so the id alone shows which rank the group
    /// belongs to.
    /// </summary>
    [Theory]
    [InlineData(1, 1_000_000, 19_999_999)]
    [InlineData(2, 20_000_000, 29_999_999)]
    [InlineData(3, 30_000_000, long.MaxValue)]
    public async Task AJoinPutsTheDeviceInASeededGroupOfItsRanksRangeOncePerPeriod(int rank, long from, long to)
    {
        var device = await RegisteredAsync();
        var before = await device.SendAsync(Status);
        // Tournament id 0 means that the device has not joined in this period.
        Assert.Equal(0L, Ids(before).Tournament);

        var joined = await device.SendAsync(Join, $""" "tournamentType":{rank} """);
        // Asks for rank 1 whatever was joined first. A device in rank 3 must get its old id back,
        // at 30,000,000 or above, and not a second group.
        var again = await device.SendAsync(Join, """ "tournamentType":1 """);
        var status = await device.SendAsync(Status);

        Assert.Equal(0, joined.ReturnCode);
        var ids = Ids(joined);
        Assert.InRange(ids.Tournament, from, to);
        Assert.Equal(ids, Ids(again));
        Assert.Equal(ids, Ids(status));
        var entries = joined.Json.GetProperty("entries").GetArrayLength();
        // At least two entries, so even the first device to join finds company in its group.
        Assert.InRange(entries, 2, 50);
        Assert.Equal(entries - 1, joined.Json.GetProperty("users").GetArrayLength());
        var ends = joined.Json.GetProperty("ends").GetInt32();
        // Counted in seconds, at most the 604,800 of one week.
        Assert.InRange(ends, 1, 7 * 24 * 3600);
        Assert.True(joined.Json.GetProperty("closes").GetInt32() >= ends);
    }

    [Fact]
    public async Task AGroupHoldsAtMostFiftyAndTheNextDeviceOpensANewOne()
    {
        var ids = new HashSet<long>();
        // 42 devices can't fill fifty places alone. As one or more land in the second group, at
        // most 41 are in the first, and at least nine of its entries are seeded.
        for (var i = 0; i < 42; i++)
        {
            var device = await RegisteredAsync();
            ids.Add(Ids(await device.SendAsync(Join, """ "tournamentType":2 """)).Tournament);
        }

        Assert.Equal(2, ids.Count);
        // Takes the lower id as the group opened first, the one that must be full.
        Assert.Equal(50, standIn.Storage.ListTournamentGroup(ids.Min()).Count);
    }

    [Theory]
    [InlineData(2, 500, 0, 500)]
    [InlineData(2, 300, 0, 500)]
    [InlineData(6, 100, -7, 500)]
    [InlineData(-1, 100, -7, 500)]
    [InlineData(2, -5, -7, 500)]
    public async Task ASubmitKeepsTheBestOfLeaderboardsZeroToFive(int board, int score, int code, int kept)
    {
        var device = await RegisteredAsync();
        var ids = Ids(await device.SendAsync(Join, """ "tournamentType":1 """));
        // Sets 500 on board 2 before each row's own submit, which is why every row expects 500
        // afterwards. A lower 300 is accepted with code 0 but changes nothing.
        await device.SendAsync(Submit, Reference(ids) + """, "score":{"score":500,"leaderboard":2} """);

        var answer = await device.SendAsync(Submit, Reference(ids) + $$""", "score":{"score":{{score}},"leaderboard":{{board}}} """);

        Assert.Equal(code, answer.ReturnCode);
        // Reads board 2 whichever board the row tried, so a refused submit must have left it
        // alone.
        Assert.Equal(kept, OwnScore(await device.SendAsync(Get, Reference(ids)), device, 2));
    }

    [Fact]
    public async Task ADeviceReachesOnlyItsOwnEntry()
    {
        var owner = await RegisteredAsync();
        var ids = Ids(await owner.SendAsync(Join, """ "tournamentType":1 """));
        var stranger = await RegisteredAsync();

        // The stranger signs correctly and gets -18 for an entry it doesn't have.
        Assert.Equal(-18, (await stranger.SendAsync(Submit, Reference(ids) + """, "score":{"score":900,"leaderboard":0} """)).ReturnCode);
        Assert.Equal(-18, (await stranger.SendAsync(Get, Reference(ids))).ReturnCode);
        // Signing with the owner's uid doesn't help: the body still names the stranger's own
        // device, so the signature fails with -10.
        Assert.Equal(-10, (await stranger.SendAsync(Get, Reference(ids), secretPart: owner.Uid)).ReturnCode);
        Assert.Equal(-1, (await stranger.SendAsync(Present, Reference(ids))).Json.GetProperty("presentResult").GetInt32());
        // The owner's scores are still empty, so the stranger's 900 went nowhere.
        Assert.Equal("{}", standIn.Storage.FindTournamentEntry(ids.Item1, owner.Uid)!.ScoresJson);
    }

    [Fact]
    public async Task AfterTheEndTheResultIsPresentedOnceThenAsPresentedBeforeAndNoScoreIsTaken()
    {
        var device = await RegisteredAsync();
        var ids = Ids(await device.SendAsync(Join, """ "tournamentType":1 """));
        // Asking before the end gives 0 and must not use up the single presentation tested below.
        Assert.Equal(0, (await device.SendAsync(Present, Reference(ids))).Json.GetProperty("presentResult").GetInt32());

        // Eight days, because a period may have up to seven left.
        standIn.Storage.AdvanceClock(8 * 24 * 3600);
        var first = await device.SendAsync(Present, Reference(ids));
        var second = await device.SendAsync(Present, Reference(ids));

        Assert.Equal((1, 2), (first.Json.GetProperty("presentResult").GetInt32(), second.Json.GetProperty("presentResult").GetInt32()));
        Assert.Equal(0, first.Json.GetProperty("ends").GetInt32());
        Assert.Equal(-18, (await device.SendAsync(Submit, Reference(ids) + """, "score":{"score":1,"leaderboard":0} """)).ReturnCode);
        var next = await device.SendAsync(Status);
        // The new period is numbered one higher, and the device starts it without a group.
        Assert.Equal((ids.Item1 + 1, 0L), Ids(next));
    }

    /// <summary>
    /// No rank at all, one above the highest of three, and one of the wrong JSON type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(""" "tournamentType":4 """)]
    [InlineData(""" "tournamentType":"gold" """)]
    public async Task AJoinOfNoRankIsRefusedWithMinusSeven(string members)
    {
        var device = await RegisteredAsync();

        Assert.Equal(-7, (await device.SendAsync(Join, members)).ReturnCode);
    }

    [Fact]
    public async Task LeaderboardsKeepEachUsersBestAndListThemBestFirst()
    {
        var a = await UserAsync("user-a");
        var b = await UserAsync("user-b");

        await a.Device.SendAsync("/game/v1/leaderboards/submit", """ "score":{"leaderboard":3,"score":700} """, a.Secret);
        var lower = await a.Device.SendAsync("/game/v1/leaderboards/submit", """ "score":{"leaderboard":3,"score":400} """, a.Secret);
        await b.Device.SendAsync("/game/v1/leaderboards/submit", """ "score":{"leaderboard":3,"score":900} """, b.Secret);
        var list = await a.Device.SendAsync("/game/v1/leaderboards/get", """ "leaderboard":3 """, a.Secret);

        // The reply to the lower score carries the best one, 700, and not the 400 just sent.
        Assert.Equal(700, lower.Json.GetProperty("score").GetProperty("score").GetInt32());
        Assert.Equal(["user-b:900", "user-a:700"], list.Json.GetProperty("scores").GetProperty("3").EnumerateArray()
            .Select(static s => s.GetProperty("userId").GetString() + ":" + s.GetProperty("score").GetInt32()));
        // Without the secret the request is signed with the device id, which a user's endpoint
        // answers with -12.
        Assert.Equal(-12, (await a.Device.SendAsync("/game/v1/leaderboards/get", """ "leaderboard":3 """)).ReturnCode);
    }

    private async Task<(TestDevice Device, string Secret)> UserAsync(string id)
    {
        var device = await RegisteredAsync();
        var secret = "secret-of-" + id;
        standIn.Storage.SaveUser(new StoredUser(id, secret, "ext-" + id, id, "test"));
        // Set after registering, so the registration names no user; from here on each body does.
        device.UserId = id;
        return (device, secret);
    }
}
