/*
 * Tests the star tournament manager from joining to payout against a scripted backend. A fade to
 * black starts the join, and after time runs out it fetches the final status; level events drive
 * the star submissions, and popups or PerformEndFlow drive the views. Requests take frames to be
 * answered, so tests advance frames before checking, and a latency keeps a request open while
 * something else happens. Answers are used up in the order they were queued for an endpoint, which
 * is how a refusal followed by a success is scripted.
 */
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Contracts;
using Polliva.Events.StarTournament;
using Polliva.Framework.Tests.Fibers;
using static Polliva.Game.Tests.Events.MapEventTestSupport;
using static Polliva.Game.Tests.Events.StarTournament.StarTournamentFixture;
using PresentResult = Polliva.Events.StarTournament.StarTournamentCloud.PresentResult;

namespace Polliva.Game.Tests.Events.StarTournament;

[Collection(EngineCollection.Name)]
public sealed class StarTournamentManagerTests : IDisposable
{
    private readonly StarTournamentFixture t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The numbers count from one and the stored index from zero. Number 3 is stored as index 2 and
    /// meets the fixture's required level of 3; number 2 does not.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(12, true)]
    public void AFadeJoinsOnlyFromTheRequiredLevel(int farthestUnlockedNumber, bool joins)
    {
        t.Player.FarthestUnlockedLevelIndex = farthestUnlockedNumber - 1;
        t.Offer();
        t.Runner.Answer(Join, StatusReply("st-1", Dto("device-b", 0)));

        t.Manager.FadeToBlack();
        t.Frames(5);

        Assert.Equal(joins ? 1 : 0, t.Runner.Count(Join));
        Assert.Equal(joins, t.Manager.ActiveInstance is not null);
        if (joins)
        {
            var body = (StarTournamentJoinParameters)t.Runner.Sent.Single(static s => s.Endpoint == Join).Body!;
            // The request carries the level counted from one, not the index.
            Assert.Equal(("st-1", farthestUnlockedNumber), (body.FeatureId, body.Level));
            Assert.Equal("st-1", t.Manager.CustomInstanceData!.JoinedInstanceId);
        }
    }

    [Fact]
    public void TheInstanceIsActivatedOnlyWhenTheJoinIsAnswered()
    {
        t.Offer();
        t.Runner.Latency = 3;
        // The first join is refused and the second accepted, which shows that a failed join leaves
        // nothing active and that a later fade may try again.
        t.Runner.Refuse(Join, ReturnCode.ClientConnectionError);
        t.Runner.Answer(Join, StatusReply("st-1", Dto("device-b", 0), Dto("bot-1", 4)));

        t.Manager.FadeToBlack();
        Assert.Null(t.Manager.ActiveInstance);
        // Falls while the first request is still open, so it adds none: the count below is 1 and
        // becomes 2 after the third fade.
        t.Manager.FadeToBlack();
        t.Frames(5);
        Assert.Null(t.Manager.ActiveInstance);
        Assert.Equal(1, t.Runner.Count(Join));

        t.Manager.FadeToBlack();
        t.Frames(5);
        Assert.NotNull(t.Manager.ActiveInstance);
        Assert.Equal(2, t.Runner.Count(Join));
        // Participants come sorted by stars, highest first: bot-1 with 4 stands before the player
        // with 0.
        Assert.Equal(["bot-1", "device-b"], t.Manager.GetAllParticipants().Select(static e => e.DeviceId));
    }

    /// <summary>
    /// What is sent is the gain, not the total: going from 1 to 3 sends 2. Equal or fewer stars
    /// send nothing and leave nothing stored.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new int[0], 0)]
    [InlineData(1, 3, new[] { 2 }, 2)]
    [InlineData(0, 5, new[] { 3 }, 3)]
    [InlineData(2, 1, new int[0], 0)]
    public void OnlyAnImprovementOfTheStartedLevelIsSent(int before, int after, int[] sent, int shown)
    {
        t.Joined();
        t.Runner.Answer(Submit, new object());

        t.Play(4, before, after);
        t.Frames(5);

        Assert.Equal(sent, t.SentStars());
        // The clamp lets a negative StarsToShow count as nothing to show.
        Assert.Equal(shown, Math.Max(0, t.Manager.ActiveLevel.StarsToShow));
        Assert.Equal(0, t.Manager.LocalPersistedState.PersistedUnsubmittedStars);
    }

    [Fact]
    public void FailedSubmissionsAreSentAgainWithTheNextOne()
    {
        t.Joined();
        // Two refusals let the unsent stars pile up: 2 is refused, then 2 + 1 = 3, and 3 + 3 = 6
        // gets through. The store is cleared after that success and not before.
        t.Runner.Refuse(Submit, ReturnCode.ClientConnectionError);
        t.Runner.Refuse(Submit, ReturnCode.ClientConnectionError);
        t.Runner.Answer(Submit, new object());

        t.Play(1, 0, 2);
        t.Frames(5);
        t.Play(2, 0, 1);
        t.Frames(5);
        Assert.Equal(3, t.Manager.LocalPersistedState.PersistedUnsubmittedStars);
        t.Play(3, 0, 3);
        t.Frames(5);

        Assert.Equal([2, 3, 6], t.SentStars());
        Assert.Equal(0, t.Manager.LocalPersistedState.PersistedUnsubmittedStars);
    }

    [Fact]
    public void StarsGainedWhileASubmissionIsInFlightGoOutOnceAfterIt()
    {
        t.Joined();
        // Keeps the first submission open while the second level is won. The later star goes out
        // by itself once the answer arrives; sending 3 would count the first two twice.
        t.Runner.Latency = 4;
        t.Runner.Answer(Submit, new object());
        t.Runner.Answer(Submit, new object());

        t.Play(1, 0, 2);
        t.Play(2, 0, 1);
        t.Frames(12);

        Assert.Equal([2, 1], t.SentStars());
        Assert.Equal(0, t.Manager.LocalPersistedState.PersistedUnsubmittedStars);
    }

    [Fact]
    public void AWinCountsOnlyForTheLevelWhoseStartWasRecorded()
    {
        t.Provider.Stars[5] = 0;
        // This start is raised before the tournament is joined, so it is not recorded and the
        // later completion of level 5 sends nothing.
        t.Provider.Start(5);
        t.Joined();
        t.Runner.Answer(Submit, new object());

        t.Provider.Stars[5] = 3;
        t.Provider.Complete(5);
        t.Play(6, 1, 2);
        // Forgets the recorded start of level 6. The next completion has no start to compare with,
        // so the gain from 2 to 3 is not sent and the single 1 comes from Play.
        t.Manager.ActiveLevel.Reset();
        t.Provider.Stars[6] = 3;
        t.Provider.Complete(6);
        t.Frames(5);

        Assert.Equal([1], t.SentStars());
    }

    [Fact]
    public void ASecondFadeDuringAJoinSendsNothing()
    {
        t.Offer();
        t.Runner.Latency = 5;
        t.Runner.Answer(Join, StatusReply("st-1", Dto("device-b", 0)));

        // The answer takes five frames and the second fade comes after two, so it meets a join in
        // progress. The remaining frames let the first one finish.
        t.Manager.FadeToBlack();
        t.Frames(2);
        t.Manager.FadeToBlack();
        t.Frames(8);

        Assert.Equal(1, t.Runner.Count(Join));
        Assert.NotNull(t.Manager.ActiveInstance);
    }

    /// <summary>
    /// An empty id gives way to the other side. Two different ids merge to an empty one, since
    /// neither device's join can be preferred.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("a", "", "a")]
    [InlineData("", "b", "b")]
    [InlineData("a", "a", "a")]
    [InlineData("a", "b", "")]
    public void JoinedIdsMergeToTheOneBothAgreeOn(string here, string there, string merged) =>
        Assert.Equal(merged, StarTournamentManager.MergeJoinedId(here, there));

    /// <summary>
    /// The player's 7 stars rank second behind 9 and ahead of a bot that also has 7. A device that
    /// is not among the entries gets -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 4, 7 }, "device-b", 7, 2)]
    [InlineData(new[] { 1 }, "device-b", 1, 1)]
    [InlineData(new[] { 5, 6 }, "nobody", 0, -1)]
    public void TheRankIsThePlaceByStars(int[] botStars, string ownDevice, int ownStars, int rank)
    {
        t.Joined("st-1", [Dto("device-b", ownStars), .. botStars.Select(static (s, i) => Dto("bot-" + i, s))]);

        Assert.Equal(rank, t.Manager.GetRank(new CorvaneModules.PuzzleGames.StarTournament.Entry { DeviceId = ownDevice }));
    }

    [Fact]
    public void PopupsShowTheStartOnceThenTheReminder()
    {
        t.Joined();

        RunPopups(t.Queue.Popups);
        // The first run sets StartedViewPresented, and this one finds it set and shows the
        // reminder.
        RunPopups(t.Queue.Popups);

        Assert.Equal(["started", "reminder"], t.Provider.Shown);
        Assert.True(t.Manager.CustomInstanceData!.StartedViewPresented);
    }

    [Fact]
    public void ATournamentEndedBeforeItsStartWasShownEndsSilently()
    {
        t.Joined();
        // Time is up before any popup has run, so the player never saw the start. The instance is
        // dropped without a view and without a present request.
        t.TimeRunsOut();

        RunPopups(t.Queue.Popups);

        Assert.Empty(t.Provider.Shown);
        Assert.Null(t.Manager.ActiveInstance);
        Assert.Equal(0, t.Runner.Count(Present));
    }

    [Fact]
    public void WithoutARewardTheEndFlowShowsTheLeaderboardAndEnds()
    {
        // Three competitors have more stars, which puts the player fourth, one place below the
        // last paid rank.
        t.Joined("st-1", Dto("device-b", 1), Dto("a", 9), Dto("b", 8), Dto("c", 7));
        RunPopups(t.Queue.Popups);
        t.TimeRunsOut();
        t.Runner.Answer(Status, StatusReply("st-1", Dto("device-b", 1), Dto("a", 9), Dto("b", 8), Dto("c", 7)));
        // After the time is up, a fade fetches the final status, which the end flow works from.
        // The frames let the answer arrive before popups run.
        t.Manager.FadeToBlack();
        t.Frames(5);
        // Drops the start view recorded earlier, so the list holds the end flow alone.
        t.Provider.Shown.Clear();

        RunPopups(t.Queue.Popups);

        Assert.Equal(["leaderboard"], t.Provider.Shown);
        Assert.Null(t.Manager.ActiveInstance);
    }

    [Fact]
    public void TheEndFlowPresentsPaysOnceAndEnds()
    {
        t.Joined("st-1", Dto("device-b", 5), Dto("a", 2));
        RunPopups(t.Queue.Popups);
        t.TimeRunsOut();
        t.Runner.Answer(Status, StatusReply("st-1", Dto("device-b", 5), Dto("a", 2)));
        t.Manager.FadeToBlack();
        t.Frames(5);
        Assert.True(t.Manager.LocalPersistedState.HasReceivedFinalStatus);
        t.Runner.Answer(Present, PresentReply(PresentResultEnum.Presented, Dto("device-b", 5), Dto("a", 2)));
        t.Provider.Shown.Clear();

        // The flow waits for the present request, so it runs as a fiber while frames advance. The
        // ended view closes with 1, and the reward view that follows makes the claim.
        var flow = new global::Fibers.Fiber(t.Manager.PerformEndFlow());
        t.Frames(12);

        Assert.True(flow.IsTerminated);
        Assert.Equal(["ended", "reward 1"], t.Provider.Shown);
        Assert.Equal(500, t.Provider.Paid);
        Assert.Null(t.Manager.ActiveInstance);
        // The instance has ended, so a second claim returns false. The callback throws to prove
        // that it is not called.
        Assert.False(t.Manager.ClaimReward(500, _ => throw new InvalidOperationException("paid twice")));
        Assert.Empty(t.Dialogs.OpenProgressViews);
    }

    [Fact]
    public void AnOldCompetitionStoresItsRewardOnlyWhenPresented()
    {
        // In the first reply device-b would rank first, yet an already presented result must not
        // show or pay again. The second is newly presented and places it second, worth 300 coins.
        t.Runner.Answer(Present, PresentReply(PresentResultEnum.PreviouslyPresented, Dto("device-b", 9)));
        t.Runner.Answer(Present, PresentReply(PresentResultEnum.Presented, Dto("a", 9), Dto("device-b", 4)));

        Drain(t.Cloud.PresentForOldTournament("old-1"));
        Assert.False(t.Manager.TypeCustomData!.OldTournamentInfo!.NeedToShowEndedViewOldTournament);
        Drain(t.Cloud.PresentForOldTournament("old-2"));
        var info = t.Manager.TypeCustomData!.OldTournamentInfo!;
        Assert.Equal(("old-2", true, 2), (info.FeatureId, info.NeedToShowEndedViewOldTournament, info.RewardForOldTournament!.Rank));

        // Showing the old result pays it and clears the flag, so it does not come up again.
        RunPopups(t.Queue.Popups);
        Assert.Equal(["old 2"], t.Provider.Shown);
        Assert.Equal(300, t.Provider.Paid);
        Assert.False(t.Manager.TypeCustomData!.OldTournamentInfo!.NeedToShowEndedViewOldTournament);
    }
}
