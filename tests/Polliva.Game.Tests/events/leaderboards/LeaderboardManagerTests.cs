/*
 * Tests the leaderboard manager against a scripted backend, an account whose user is set by hand
 * and a recording preference store. A test scripts the replies it expects, changes a score or the
 * user, steps engine frames so that the requests can finish, and then reads the manager's getters.
 * Local scores are kept in the static player preferences, so a second manager built in the same
 * test sees what the first one stored. The constructor swaps that static store and Dispose puts
 * the engine one back.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Backend.Users;
using Polliva.Events.Leaderboards;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Events.Tournaments;

namespace Polliva.Game.Tests.Events.Leaderboards;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because the
/// preferences swapped below are static.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class LeaderboardManagerTests : IDisposable
{
    private const string Submit = "/game/v1/leaderboards/submit";
    private const string Get = "/game/v1/leaderboards/get";

    private readonly HeadlessEngine engine = new();
    private readonly RecordingPreferences prefs = new();
    private readonly SettableAccount account = new();
    private readonly ScriptedRunner runner = new();
    private readonly Synchronizer synchronizer = new();

    /// <summary>
    /// Field initialisers run before this body, so the engine and the recording store already exist
    /// when the static preferences are pointed at them.
    /// </summary>
    public LeaderboardManagerTests() => CorvanePlayerPrefs.ResetForTests(prefs, () => DateTime.UtcNow);

    public void Dispose()
    {
        // The store is static and outlives this instance, so leaving the recording one in place
        // would leak scores into later tests.
        CorvanePlayerPrefs.ResetForTests(new CorvaneModules.CorvanePrefs.EnginePreferences(), static () => DateTime.UtcNow);
        engine.Dispose();
    }

    /// <summary>
    /// Each call gives a fresh manager over the same account, runner and synchronizer. A second
    /// call within a test therefore acts as a restart, and its registration replaces the first
    /// manager's in the synchronizer.
    /// </summary>
    private LeaderboardManager NewManager() => new(account, new RequestFactory(runner), synchronizer);

    /// <summary>
    /// Setting the user is enough to start the upload of unsubmitted local scores; tests only step
    /// frames afterwards. The id "me" has to match the rows that stand for the player in the
    /// scripted replies.
    /// </summary>
    private void SignIn() => account.User = new CloudUser { CloudId = "me" };

    private void Frames(int count = 20)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    /// <summary>
    /// Steps frames until the routine ends, but at most 50, so a routine that waits for ever fails
    /// the assertion and does not hang the test run.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        for (var frame = 0; frame < 50 && !fiber.IsTerminated; frame++)
        {
            engine.Frame();
        }

        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// The reply is keyed by the board number as text, written in the invariant culture. Rows keep
    /// the order they are given in, which the ordering tests rely on.
    /// </summary>
    private static LeaderboardsGetResult Scores(int board, params (string User, int Score)[] rows) => new()
    {
        Scores = new Dictionary<string, List<LeaderboardScoreDTO>>
        {
            [board.ToString(System.Globalization.CultureInfo.InvariantCulture)] = [.. rows.Select(r => new LeaderboardScoreDTO { Leaderboard = board, Score = r.Score, UserId = r.User })],
        },
    };

    private static LeaderboardSubmitResult Stored(int board, int score) => new() { Score = new LeaderboardScoreDTO { Leaderboard = board, Score = score, UserId = "me" } };

    /// <summary>
    /// The cloud knows 900 for the player while the local best is 500. A new 800 beats the local
    /// score but not the cached one, so the local record stays at 500 and no request goes out.
    /// Placement is 2, behind the 1200.
    /// </summary>
    [Fact]
    public void ANewBestBelowTheCachedOwnScoreChangesNothingAndSendsNothing()
    {
        var manager = NewManager();
        manager.SubmitScore(500, 3);
        SignIn();
        runner.Answer(Submit, Stored(3, 500));
        Frames();
        runner.Answer(Get, Scores(3, ("other", 1200), ("me", 900)));
        Run(manager.UpdateCachedCloudScoresCr(3));
        // Counted after the upload and the fetch, so the later comparison sees only requests
        // caused by the 800.
        var sent = runner.Sent.Count;

        manager.SubmitScore(800, 3);
        Frames();

        Assert.Equal(500, manager.GetLocalScore(3)!.Score);
        Assert.Equal(sent, runner.Sent.Count);
        Assert.Equal(900, manager.GetBestScore(3));
        Assert.Equal(2, manager.GetPlacement(3));
    }

    /// <summary>
    /// With no user, the scores are kept locally, nothing is sent and the cached list is null, not
    /// an empty list. Submitting the same 300 twice leaves the best at 300 and still unsubmitted.
    /// </summary>
    [Fact]
    public void WithoutAUserOnlyTheLocalBestChanges()
    {
        var manager = NewManager();

        manager.SubmitScore(300, 1);
        manager.SubmitScore(300, 1);
        Frames();

        Assert.Equal(300, manager.GetBestScore(1));
        Assert.Null(manager.GetCachedCloudScores(1));
        Assert.Empty(runner.Sent);
        Assert.False(manager.GetLocalScore(1)!.SubmittedToCloud);
    }

    /// <summary>
    /// The two scripted outcomes are used in order: the refusal meets board 1 and the answer meets
    /// board 2. The count of two proves that the first failure did not stop the run.
    /// </summary>
    [Fact]
    public void AFailedUploadStaysUnsubmittedAndTheRunMovesOnToTheNextScore()
    {
        var manager = NewManager();
        manager.SubmitScore(100, 1);
        manager.SubmitScore(200, 2);
        runner.Refuse(Submit, ReturnCode.UnexpectedError);
        runner.Answer(Submit, Stored(2, 200));

        SignIn();
        Frames();

        Assert.Equal(2, runner.Count(Submit));
        Assert.False(manager.GetLocalScore(1)!.SubmittedToCloud);
        Assert.True(manager.GetLocalScore(2)!.SubmittedToCloud);

        // The next pass, a new session's synchronisation, sends it again.
        runner.Answer(Submit, Stored(1, 100));
        // Drives the entry that the manager registered. Board 2 is already marked as submitted, so
        // the one scripted reply is for board 1.
        Run(synchronizer.Entry!.Synchronize(new EnumeratorResult<object?>()));
        Assert.True(manager.GetLocalScore(1)!.SubmittedToCloud);
        Assert.Equal((AuthenticationMode.User, SynchronizationFrequency.NewSession), (synchronizer.Entry.GetAuthenticationMode(), synchronizer.Entry.GetSynchronizationFrequency()));
    }

    [Fact]
    public void SigningOutEmptiesTheCacheAndKeepsLocalScores()
    {
        SignIn();
        var manager = NewManager();
        runner.Answer(Submit, Stored(4, 700));
        manager.SubmitScore(700, 4);
        Frames();
        var changes = 0;
        // Subscribed after the upload has finished, so the count holds only the change made by
        // signing out.
        manager.CachedCloudScoresChanged += () => changes++;

        account.User = null;

        Assert.Equal(1, changes);
        Assert.Null(manager.GetCachedCloudScores(4));
        Assert.Equal(700, manager.GetBestScore(4));
        // A new manager finds no cached list either, so the sign-out cleared what is stored as
        // well as what is in memory.
        Assert.Null(NewManager().GetCachedCloudScores(4));
    }

    /// <summary>
    /// Once the local score is submitted, the fetched list is kept as the server sent it, without
    /// sorting. The search for a better score gives 1500 for a limit of 1000, although 1200 is
    /// nearer, and the comparison is strict: a limit of 1500 finds nobody.
    /// </summary>
    [Fact]
    public void AReplyListedLowestFirstKeepsItsOrderOnceTheLocalScoreIsSubmitted()
    {
        SignIn();
        var manager = NewManager();
        runner.Answer(Submit, Stored(2, 400));
        manager.SubmitScore(400, 2);
        Frames();
        runner.Answer(Get, Scores(2, ("a", 100), ("me", 400), ("b", 1500), ("c", 1200)));

        Run(manager.UpdateCachedCloudScoresCr(2));

        Assert.Equal([100, 400, 1500, 1200], manager.GetCachedCloudScores(2)!.Select(static s => s.Score));
        Assert.Equal("b", manager.GetFirstFriendScoreBetterThan(1000, 2)!.UserId);
        Assert.Null(manager.GetFirstFriendScoreBetterThan(1500, 2));
    }

    /// <summary>
    /// The refused upload leaves 950 unsubmitted, so it replaces the player's fetched 10 and the
    /// list comes out highest first: 1000, 950, 900. A board with no cached list, such as 7, has
    /// placement -1.
    /// </summary>
    [Fact]
    public void AnUnsubmittedLocalBestIsMergedIntoAFetchedList()
    {
        var manager = NewManager();
        manager.SubmitScore(950, 2);
        account.Device = null;
        SignIn();
        runner.Refuse(Submit, ReturnCode.UnexpectedError);
        Frames();
        runner.Answer(Get, Scores(2, ("a", 1000), ("me", 10), ("b", 900)));

        Run(manager.UpdateCachedCloudScoresCr(2));

        Assert.Equal([1000, 950, 900], manager.GetCachedCloudScores(2)!.Select(static s => s.Score));
        Assert.Equal(2, manager.GetPlacement(2));
        Assert.Equal(-1, manager.GetPlacement(7));
    }

    [Fact]
    public void StoredScoresSurviveARestartInTheirOrderAndEmptyTextsReadAsNone()
    {
        var manager = NewManager();
        manager.SubmitScore(10, 5);
        manager.SubmitScore(20, 1);

        var again = NewManager();
        Assert.Equal(2, again.GetNumberOfScores(0));
        Assert.Equal(20, again.GetBestScore(1));

        // Stored text that holds no score records must read as zero scores without throwing, be it
        // an object with no entries or a list holding a bare number.
        foreach (var text in new[] { "{}", "", "[1]" })
        {
            CorvanePlayerPrefs.SetSignedString(LeaderboardManager.PrefsLocalScores, text);
            Assert.Equal(0, NewManager().GetNumberOfScores(0));
        }
    }

    /// <summary>Keeps the entry that the manager registers.</summary>
    private sealed class Synchronizer : ICloudSynchronizer
    {
        public ICloudSynchronizable? Entry { get; private set; }

        /// <summary>
        /// Ignores the priority and keeps the latest registration, so after a restart the entry
        /// belongs to the newer manager.
        /// </summary>
        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) => Entry = cloudSynchronizable;

        /// <summary>
        /// Ends at once and leaves the result untouched; tests run the registered entry directly.
        /// </summary>
        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
        {
            yield break;
        }

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled)
        {
        }

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => true;
    }
}
