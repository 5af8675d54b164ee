/*
 * Tests the flows that the level dash controller runs over its views: start, leaderboard, results,
 * end, side button and the reward of an earlier dash. The controller works on the real manager
 * from the fixture, while views and dialogs only record what was opened. The recorded views close
 * themselves with numbers set by the test, and these numbers steer the flow. Tests then compare
 * the order of shown views, the payments, the dialog messages and whether the dash is still
 * active.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;
using Polliva.Events;
using Polliva.Backend.Contracts;
using Polliva.Events.LevelDash;
using Polliva.Framework.Tests.Fibers;
using Polliva.Game.Tests.Events.StarTournament;
using static Polliva.Game.Tests.Events.LevelDash.LevelDashFixture;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Events.LevelDash;

[Collection(EngineCollection.Name)]
public sealed class LevelDashViewControllerTests : IDisposable
{
    private readonly LevelDashFixture t = new();
    private readonly RecordingDialogs dialogs = new();
    private readonly RecordingDashViews views = new();
    private readonly LevelDashViewController controller;

    public LevelDashViewControllerTests()
    {
        controller = new LevelDashViewController(t.Manager, t.Data, views, dialogs);
        // Lets the reward view read the sum paid at the moment it opens, which shows whether
        // payment came before or after it.
        views.PaidSoFar = () => t.Data.Paid.Sum();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// A closing value of 1 means the player begins and goes on to the leaderboard; 0 ends the flow
    /// after the start view. The reminder closes with 0 here, so it is shown alone.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { "start", "leaderboard" })]
    [InlineData(0, false, new[] { "start" })]
    [InlineData(0, true, new[] { "reminder" })]
    public void BeginningFromTheStartViewOpensTheLeaderboard(int closing, bool reminder, string[] shown)
    {
        t.Joined();
        views.StartClosing = closing;

        Drain(controller.ShowStartPopup(reminder));

        Assert.Equal(shown, views.Shown);
    }

    /// <summary>
    /// On the first showing there is no remembered index, so both ends of the animation are the
    /// current index 1. After the level rises to 25 the row moves from the remembered 1 to 0. The
    /// list given to the view still has the own row at index 1, where the animation begins.
    /// </summary>
    [Fact]
    public void TheLeaderboardShowsTheOwnRowWhereItWasLastAndThenWhereItIs()
    {
        t.Joined("ld-1", Dto("a", 20), Dto("device-b", 15), Dto("c", 10));
        Drain(controller.ShowLeaderboardView());
        Assert.Equal((1, 1), (views.From, views.To));

        // The standing changed without an entries refresh (as a stored state read again does): the remembered index stays.
        t.Manager.LocalState.Entries = [Entry.From(Dto("a", 20)), Entry.From(Dto("device-b", 25)), Entry.From(Dto("c", 10))];
        Drain(controller.ShowLeaderboardView());

        Assert.Equal((1, 0), (views.From, views.To));
        Assert.Equal(["a", "device-b", "c"], views.Entries.Select(static e => e.DeviceId));
        Assert.Equal(0, controller.MyLastListIndex);
    }

    /// <summary>
    /// Fresh entries set the remembered index back to -1, so the next showing does not animate from
    /// a place in an outdated list.
    /// </summary>
    [Fact]
    public void NewEntriesForgetTheRememberedIndex()
    {
        t.Joined("ld-1", Dto("a", 20), Dto("device-b", 15));
        Drain(controller.ShowLeaderboardView());
        Assert.Equal(1, controller.MyLastListIndex);

        t.Manager.UpdateLocalPersistableState([Entry.From(Dto("device-b", 30)), Entry.From(Dto("a", 20))], null, null);

        Assert.Equal(-1, controller.MyLastListIndex);
    }

    /// <summary>
    /// Only Presented pays, and it shows the leaderboard before the reward. An active tournament
    /// and an unknown status show a message and keep the dash, so the player can try again. A
    /// reward claimed elsewhere and an outdated entry show a message and end the dash without
    /// payment.
    /// </summary>
    [Theory]
    [InlineData(RewardStatus.Presented, null, false, 300)]
    [InlineData(RewardStatus.TournamentActive, "Level Dash is still active, please try again later.", true, 0)]
    [InlineData(RewardStatus.PreviouslyPresented, "You have already claimed the reward on another device.", false, 0)]
    [InlineData(RewardStatus.NoValidEntry, "Level Dash which you were participating is outdated.", false, 0)]
    [InlineData(RewardStatus.Unknown, "Something went wrong, please try again later.", true, 0)]
    public void TheResultFollowsTheStoredRewardStatus(RewardStatus status, string? message, bool staysActive, int paid)
    {
        t.Joined("ld-1", Dto("device-b", 30), Dto("a", 20));
        t.Manager.CustomInstanceData!.ReceivedRewardStatus = status;

        Drain(controller.ShowResults());

        Assert.Equal(message is null ? [] : [message], dialogs.Messages);
        Assert.Equal(staysActive, t.Manager.IsActiveOnClient);
        Assert.Equal(paid == 0 ? [] : [paid], t.Data.Paid);
        Assert.Equal(paid == 0 ? [] : ["leaderboard", "reward 1"], views.Shown);
    }

    /// <summary>
    /// Level 2 is fourth behind 30, 29 and 28, and only three ranks have rewards. The flow then
    /// goes straight to the leaderboard without the ended view.
    /// </summary>
    [Fact]
    public void WithoutARewardTheEndShowsTheLeaderboardAndEnds()
    {
        t.Joined("ld-1", Dto("a", 30), Dto("b", 29), Dto("c", 28), Dto("device-b", 2));

        Drain(controller.PerformEndFlow());

        Assert.Equal(["leaderboard"], views.Shown);
        Assert.False(t.Manager.IsActiveOnClient);
        Assert.Empty(t.Data.Paid);
    }

    /// <summary>
    /// Closing with 0 stops the flow right after the ended view. The dash has to stay active, or
    /// the reward for rank 1 would be lost unpaid.
    /// </summary>
    [Fact]
    public void ClosingTheEndedViewKeepsTheDash()
    {
        t.Joined("ld-1", Dto("device-b", 30));
        views.EndedClosing = 0;

        Drain(controller.PerformEndFlow());

        Assert.Equal(["ended"], views.Shown);
        Assert.True(t.Manager.IsActiveOnClient);
    }

    /// <summary>
    /// Covers the whole paid ending: the ended view closes with 1, the reward status is fetched,
    /// the leaderboard is shown, the coins are paid, and then the reward view opens.
    /// </summary>
    [Fact]
    public void OkOnTheEndedViewSyncsPaysBeforeTheRewardViewAndEnds()
    {
        t.Joined("ld-1", Dto("device-b", 30), Dto("a", 20));
        t.TimeRunsOut();
        t.Runner.Answer(RewardStatusPath, RewardReply(LevelDashResult.RewardStatusEnum.Presented, Dto("device-b", 31), Dto("a", 20)));

        // The flow waits for a network reply, so it runs as a fiber while frames are stepped; 15
        // are enough for it to end.
        var flow = new Fiber(controller.PerformEndFlow());
        t.Frames(15);

        Assert.True(flow.IsTerminated);
        Assert.Equal(["ended", "leaderboard", "reward 1"], views.Shown);
        Assert.Equal([300], t.Data.Paid);
        // A 0 here would mean that the reward view opened before the payment was made.
        Assert.Equal(300, views.PaidBeforeRewardView);
        Assert.False(t.Manager.IsActiveOnClient);
        Assert.Empty(dialogs.OpenProgressViews);
    }

    /// <summary>
    /// The side button syncs through a submit request first. A connection error gets the message
    /// about the internet and the other code the general one; either way the loading view closes
    /// and no leaderboard opens.
    /// </summary>
    [Theory]
    [InlineData(ReturnCode.ClientConnectionError, "Please check your internet connection and try again.")]
    [InlineData(ReturnCode.UnexpectedError, "Something went wrong, please try again later.")]
    public void ASyncErrorShowsItsMessageAndNoLeaderboard(ReturnCode code, string message)
    {
        t.Joined();
        t.Runner.Refuse(Submit, code);

        controller.OnSideButtonClicked();
        t.Frames(10);

        Assert.Equal([message], dialogs.Messages);
        Assert.Empty(views.Shown);
        Assert.Empty(dialogs.OpenProgressViews);
    }

    /// <summary>
    /// No dash is joined and the feature is off, so the sync finishes without a result to act on.
    /// The loading view must not depend on that result to close.
    /// </summary>
    [Fact]
    public void ASyncThatEndsWithoutAResultStillClosesItsLoadingView()
    {
        t.Data.Config.FeatureEnabled = false;

        controller.DoSyncStatus();
        t.Frames(3);

        Assert.Empty(dialogs.OpenProgressViews);
    }

    /// <summary>
    /// Place 2 pays 200 and shows its view on the first run. The mark is then -1, so the second run
    /// of the same popup neither pays nor shows anything.
    /// </summary>
    [Fact]
    public void AnEarlierDashsRewardIsPaidOnceAndTheMarkIsClearedFirst()
    {
        t.Manager.TypeCustomData!.MyRankForPreviousLevelDash = 2;
        var popup = new LevelDashPreviousEndPopup(t.Manager, controller);

        RunPopups([popup]);
        RunPopups([popup]);

        Assert.Equal([200], t.Data.Paid);
        Assert.Equal(["previous 2"], views.Shown);
        Assert.Equal(-1, t.Manager.TypeCustomData!.MyRankForPreviousLevelDash);
    }

    /// <summary>Views that record what was shown and close with the values the test sets.</summary>
    private sealed class RecordingDashViews : ILevelDashViewProvider
    {
        public List<string> Shown { get; } = [];

        public int StartClosing { get; set; } = 1;

        public int EndedClosing { get; set; } = 1;

        public List<Entry> Entries { get; private set; } = [];

        public int From { get; private set; }

        public int To { get; private set; }

        public int? PaidBeforeRewardView { get; private set; }

        public Func<int>? PaidSoFar { get; set; }

        /// <summary>
        /// The body runs only once the enumerator is stepped, so nothing is recorded for a view
        /// that is created but not run. PaidBeforeRewardView stays null if this view never opens.
        /// </summary>
        public IEnumerator ShowRewardView(RankReward reward)
        {
            Shown.Add("reward " + reward.Rank);
            PaidBeforeRewardView = PaidSoFar?.Invoke();
            yield break;
        }

        public IEnumerator ShowRewardViewForPreviousLevelDash(int rank, RankReward reward)
        {
            Shown.Add("previous " + rank);
            yield break;
        }

        public IEnumerator ShowStartView(bool isReminder, int startLevel, EnumeratorResult<int> closing)
        {
            Shown.Add(isReminder ? "reminder" : "start");
            // A reminder closes with 0 whatever StartClosing says, so it cannot lead on to the
            // leaderboard.
            closing.value = isReminder ? 0 : StartClosing;
            yield break;
        }

        /// <summary>
        /// Keeps the arguments of the latest showing only, while Shown gathers the names of all
        /// views in order.
        /// </summary>
        public IEnumerator ShowLeaderboardView(List<Entry> entries, int animateFromIndex, int animateToIndex)
        {
            Shown.Add("leaderboard");
            (Entries, From, To) = (entries, animateFromIndex, animateToIndex);
            yield break;
        }

        public IEnumerator ShowEndedView(EnumeratorResult<int> closing)
        {
            Shown.Add("ended");
            closing.value = EndedClosing;
            yield break;
        }
    }
}
