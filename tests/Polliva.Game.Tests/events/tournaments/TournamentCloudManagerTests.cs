/*
 * Tests the tournament cloud client against a scripted backend: joining, ranking rows, submitting
 * scores, presenting the result and noticing the end. Most tests begin with `Joined`, which
 * scripts a join reply built by `Reply` and runs the join, then move the clock or script a further
 * answer. The client keeps its state in the preferences, which are shared through `prefs`, so a
 * second `NewClient` in the same test acts as a restart. `Run` plays a routine to its end within a
 * frame limit, while `Step` only lets frames pass for the end checker.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;
using Polliva.Events.Tournaments;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Foundation.Prefs;
using Polliva.Progression.Inventory.ItemDatabase;
using Cloud = Polliva.Events.Tournaments.TournamentCloudManager;

namespace Polliva.Game.Tests.Events.Tournaments;

[Collection(EngineCollection.Name)]
public sealed class TournamentCloudManagerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly RecordingPreferences prefs = new();
    private readonly SettableClock clock = new();
    private readonly SettableAccount account = new();
    private readonly ScriptedRunner runner = new();

    /// <summary>
    /// The preferences are static, so they are pointed at this test's store and clock before any
    /// client is made. `Dispose` puts the engine's own back for the tests that follow.
    /// </summary>
    public TournamentCloudManagerTests() => CorvanePlayerPrefs.ResetForTests(prefs, () => clock.UtcNow);

    public void Dispose()
    {
        CorvanePlayerPrefs.ResetForTests(new CorvaneModules.CorvanePrefs.EnginePreferences(), static () => DateTime.UtcNow);
        engine.Dispose();
    }

    /// <summary>
    /// Only the preferences carry state from one client to the next. The flag turns on the checker
    /// that raises the ended event.
    /// </summary>
    private Cloud NewClient(bool checker = false) => new(account, new RequestFactory(runner), clock, checker);

    /// <summary>
    /// Twenty frames is the limit, so a routine that waits on a longer scripted latency fails here
    /// and doesn't hang.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        for (var frame = 0; frame < 20 && !fiber.IsTerminated; frame++)
        {
            engine.Frame();
        }

        Assert.True(fiber.IsTerminated, "the routine did not end");
    }

    /// <summary>
    /// `ends` and `closes` are seconds from the moment of the reply, not points in time. The only
    /// known user is user-a, so an entry with another user id, or none, has no name to show.
    /// </summary>
    internal static TournamentResult Reply(long tournamentId, int ends, int closes, params (string? Device, string? User, Dictionary<string, int> Scores)[] entries) => new()
    {
        PeriodId = 7,
        TournamentId = tournamentId,
        Ends = ends,
        Closes = closes,
        Entries = [.. entries.Select(static e => new TournamentEntryDTO { DeviceId = e.Device, UserId = e.User, Scores = e.Scores })],
        Users = [new BasicCloudUserDTO { Id = "user-a", DisplayName = "Ada Bee", ExternalId = "fb-a" }],
    };

    /// <summary>
    /// The contract keys scores by the board number as text, so board 2 becomes the key "2".
    /// </summary>
    private static Dictionary<string, int> S(params (int Board, int Score)[] scores) => scores.ToDictionary(static s => s.Board.ToString(System.Globalization.CultureInfo.InvariantCulture), static s => s.Score);

    private Cloud Joined(TournamentResult reply)
    {
        var cloud = NewClient();
        runner.Answer("/game/v1/tournament/join", reply);
        // Starts as a text so that a callback that never comes fails the check below, since null
        // means success.
        string? error = "unset";
        Run(cloud.Join(Cloud.Type.Bronze, e => error = e));
        Assert.Null(error);
        return cloud;
    }

    /// <summary>
    /// The rows stand on both sides of each limit: 19,999,999 is still Bronze and 20,000,000 is
    /// Silver. The join always asks for Bronze, so the rank can only come from the id in the reply.
    /// </summary>
    [Theory]
    [InlineData(19_999_999, TournamentRank.Bronze)]
    [InlineData(20_000_000, TournamentRank.Silver)]
    [InlineData(29_999_999, TournamentRank.Silver)]
    [InlineData(30_000_000, TournamentRank.Gold)]
    public void TheTournamentIdsRangeGivesItsRank(long id, TournamentRank rank)
    {
        var cloud = Joined(Reply(id, 3600, 7200));

        Assert.Equal(rank, cloud.GetTournamentRank());
        Assert.Equal(rank.ToString(), cloud.TournamentType.ToString());
    }

    [Fact]
    public void EqualTotalsPutTheOwnRowFirstThenTheGreaterDeviceIdAndTextKeysAreIgnored()
    {
        // The account's own device is device-b. Its total is 100 + 400 = 500, because the key "x"
        // isn't a board number and its 9000 is left out. Devices a and c also total 500, so the
        // three tie.
        var cloud = Joined(Reply(5, 3600, 7200,
            ("device-a", null, S((0, 300), (1, 200))),
            ("device-c", null, S((0, 500))),
            ("device-b", null, new Dictionary<string, int> { ["0"] = 100, ["1"] = 400, ["x"] = 9000 }),
            ("device-d", "user-a", S((0, 100)))));

        var overall = cloud.SortedOverallScores;
        // The own row wins the tie, then device-c comes before device-a as the greater id.
        // Positions still run 1, 2, 3 and aren't shared.
        Assert.Equal(["device-b", "device-c", "device-a", "device-d"], overall.Select(static s => s.deviceId));
        Assert.Equal([500, 500, 500, 100], overall.Select(static s => s.score));
        Assert.Equal([1, 2, 3, 4], overall.Select(static s => s.position));
        Assert.Equal("Ada Bee", overall[3].displayName);
        Assert.Equal("Ada", overall[3].FirstName);

        // On board 0 alone, device-b and device-d tie at 100 and the own row again goes first. On
        // board 1 its 400 beats the 200 of device-a.
        var dot0 = cloud.GetSortedLeaderboardScores(0);
        Assert.Equal(["device-c", "device-a", "device-b", "device-d"], dot0.Select(static s => s.deviceId));
        Assert.Equal((1, 400), (cloud.GetMyLeaderboardScore(1).position, cloud.GetMyLeaderboardScore(1).score));
        Assert.Empty(cloud.GetSortedLeaderboardScores(5));
    }

    [Fact]
    public void WithoutAnOwnEntryTheOwnRowIsAfterEveryone()
    {
        var cloud = Joined(Reply(5, 3600, 7200, ("device-x", null, S((0, 10))), ("device-y", null, S((0, 20)))));

        var mine = cloud.GetMyOverallScore();
        // Two others have entries, so the own row gets score 0 and position 3.
        Assert.Equal((0, 3, "device-b"), (mine.score, mine.position, mine.deviceId));
        // No one has a score on board 4, so the own row after everyone is the first.
        Assert.Equal(1, cloud.GetMyLeaderboardScore(4).position);
    }

    [Theory]
    [InlineData(400, false)]
    [InlineData(300, false)]
    [InlineData(401, true)]
    public void OnlyABetterScoreIsSent(int score, bool sent)
    {
        // The best score so far on board 2 is 400. An equal score isn't better, so only 401 leads
        // to a request.
        var cloud = Joined(Reply(5, 3600, 7200, ("device-b", null, S((2, 400)))));
        runner.Answer("/game/v1/tournament/submit", Reply(5, 3500, 7100, ("device-b", null, S((2, score)))));

        string? error = "unset";
        Run(cloud.SubmitScore(2, score, e => error = e));

        // A score that isn't sent still reports success, so callers needn't treat it as a failure.
        Assert.Null(error);
        Assert.Equal(sent ? 1 : 0, runner.Count("/game/v1/tournament/submit"));
        if (sent)
        {
            var body = Assert.IsType<TournamentSubmitParameters>(runner.Sent[^1].Body);
            Assert.Equal((7, 5L, 2, score), (body.PeriodId, body.TournamentId, body.Score!.Leaderboard, body.Score.Score));
        }
    }

    [Fact]
    public void AFailedSubmitReportsTheErrorAndKeepsTheState()
    {
        var cloud = Joined(Reply(5, 3600, 7200, ("device-b", null, S((2, 400)))));
        runner.Refuse("/game/v1/tournament/submit", ReturnCode.UnexpectedError);

        string? error = null;
        Run(cloud.SubmitScore(2, 900, e => error = e));

        Assert.NotNull(error);
        // The 900 must not be kept locally when the backend refused it.
        Assert.Equal(400, cloud.GetMyLeaderboardScore(2).score);
    }

    [Fact]
    public void JoiningWhileJoinedIsRefusedWithoutARequest()
    {
        var cloud = Joined(Reply(5, 3600, 7200));
        string? error = null;

        Run(cloud.Join(Cloud.Type.Gold, e => error = e));
        // `??=` keeps the error of the refused join, whatever the status update reports. The
        // single request checked below is the first join, so neither call reached the backend.
        Run(cloud.UpdateStatus(e => error ??= e));

        Assert.Equal(Cloud.AlreadyJoinedError, error);
        Assert.Single(runner.Sent);
    }

    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void ThePresentReplyDecidesWhetherTheResultIsReadyOrTheTournamentForgotten(int present, bool ready, bool previously)
    {
        var cloud = Joined(Reply(5, 60, 120, ("device-b", null, S((0, 10)))));
        var updates = 0;
        // Subscribed after the join, so the join's own update isn't counted.
        cloud.TournamentStateUpdatedEvent += () => updates++;
        // One second past the end at 60 and well before the close at 120, the span in which the
        // result is presented.
        clock.Pass(61);
        var final = Reply(5, 0, 59, ("device-b", null, S((0, 10))));
        runner.Answer("/game/v1/tournament/present", new TournamentPresentResult
        {
            PeriodId = final.PeriodId, TournamentId = final.TournamentId, Ends = final.Ends, Closes = final.Closes,
            Entries = final.Entries, Users = final.Users, PresentResult = (PresentResultEnum)present,
        });

        Run(cloud.Update());

        Assert.Equal(ready, cloud.IsTournamentResultReady);
        Assert.Equal(previously, cloud.TournamentResultPreviouslyPresented);
        // Reply -1 makes the client forget the tournament and clear the stored state, with no
        // update event. The other two keep it and raise one.
        Assert.Equal(present != -1, cloud.TournamentJoined);
        Assert.Equal(present == -1 ? 0 : 1, updates);
        Assert.Equal(present == -1, string.IsNullOrEmpty(CorvanePlayerPrefs.GetSignedString(Cloud.PREFS_STATE, string.Empty)));

        // Neither a ready result nor a forgotten tournament is fetched again.
        Run(cloud.Update());
        Assert.Equal(1, runner.Count("/game/v1/tournament/present"));
    }

    [Fact]
    public void TheStateSurvivesARestartWithItsEndTime()
    {
        var first = Joined(Reply(25_000_000, 3600, 7200, ("device-b", null, S((0, 10)))));
        var end = first.TournamentUtcEndTime;

        var second = NewClient();

        Assert.True(second.TournamentActive);
        // The reply gave only seconds left, so the end must have been stored as a point in time
        // for the second client to give the same one.
        Assert.Equal(end, second.TournamentUtcEndTime);
        Assert.Equal(TournamentRank.Silver, second.GetTournamentRank());
        Assert.Equal(10, second.GetMyOverallScore().score);
    }

    [Fact]
    public void AStoredTextThatIsNoStateCountsAsNoTournament()
    {
        // Well-formed JSON, but a list where the state would be an object. It is written with the
        // signed setter, so the content is what gets rejected and not the signature.
        CorvanePlayerPrefs.SetSignedString(Cloud.PREFS_STATE, "[1,2]");

        var cloud = NewClient();

        Assert.False(cloud.TournamentValid);
        Assert.Equal(-1, cloud.PeriodId);
        Assert.Empty(cloud.SortedOverallScores);
    }

    [Fact]
    public void TheEndCheckerFiresOncePerEndAndAtOnceAfterARestart()
    {
        var cloud = Joined(Reply(5, 10, 20));
        // Reads the joined tournament from the preferences. The first client has no checker and is
        // used only for the join.
        var live = NewClient(checker: true);
        var ended = 0;
        live.TournamentEndedEvent += () => ended++;
        Step(seconds: 3);
        Assert.Equal(0, ended);

        // The clock moves only here. The frames of `Step` let the checker look, but bring no time
        // of their own.
        clock.Pass(11);
        Step(seconds: 5);
        Assert.Equal(1, ended);

        var restarted = NewClient(checker: true);
        var endedAfterRestart = 0;
        restarted.TournamentEndedEvent += () => endedAfterRestart++;
        Step(seconds: 3);
        Assert.Equal(1, endedAfterRestart);
        // The earlier checker also ran during the last three seconds and didn't fire a second
        // time.
        Assert.Equal(1, ended);
        Assert.True(cloud.TournamentEnded);
    }

    [Fact]
    public void ATerminatedRefreshDoesNotBlockTheNext()
    {
        var cloud = Joined(Reply(5, 3600, 7200));
        // Long enough that the request is still open when its fiber is terminated after one frame.
        // A busy mark left behind by it would stop the second refresh.
        runner.Latency = 50;
        var fiber = new Fiber(cloud.UpdateState());
        engine.Frame();
        fiber.Terminate();
        runner.Latency = 1;
        runner.Answer("/game/v1/tournament/get", Reply(5, 3500, 7100, ("device-b", null, S((0, 70)))));

        Run(cloud.UpdateState());

        // The terminated request counts too, as it had already been sent.
        Assert.Equal(2, runner.Count("/game/v1/tournament/get"));
        Assert.Equal(70, cloud.GetMyOverallScore().score);
    }

    /// <summary>
    /// Takes sixty frames as a second and adds two, so 3 seconds are 182 frames and a check due on
    /// the last one still runs.
    /// </summary>
    private void Step(int seconds)
    {
        for (var frame = 0; frame < seconds * 60 + 2; frame++)
        {
            engine.Frame();
        }
    }
}
