/*
 * Tests a star tournament sync from the request for status to what the player sees: the
 * leaderboard, a message or a paid reward. The constructor leaves an event joined, and each test
 * then scripts the backend's answers, calls `Sync` and reads the recorded views, messages,
 * payments and request counts. Answers must be scripted before `Sync`, because it starts the work
 * and runs it to its end in one call.
 */
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Contracts;
using Polliva.Events.StarTournament;
using Polliva.Framework.Tests.Fibers;
using static Polliva.Game.Tests.Events.MapEventTestSupport;
using static Polliva.Game.Tests.Events.StarTournament.StarTournamentFixture;

namespace Polliva.Game.Tests.Events.StarTournament;

[Collection(EngineCollection.Name)]
public sealed class StarTournamentSyncTests : IDisposable
{
    private readonly StarTournamentFixture t = new();

    public StarTournamentSyncTests()
    {
        // The join raises popups of its own. They are run and the shown list emptied here, so that
        // `Shown` later holds only what a sync caused.
        t.Joined("st-1", Dto("device-b", 3), Dto("a", 1));
        RunPopups(t.Queue.Popups);
        t.Provider.Shown.Clear();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Fifteen frames must be enough for the whole sync. The two checks make each caller also prove
    /// that no sync is left running and no loading view left open.
    /// </summary>
    private void Sync()
    {
        t.Cloud.SyncStatus();
        t.Frames(15);
        Assert.False(t.Cloud.IsSyncing);
        Assert.Empty(t.Dialogs.OpenProgressViews);
    }

    [Theory]
    [InlineData(true, "leaderboard", null)]
    [InlineData(false, null, StarTournamentCloud.ErrorText)]
    public void AnOutdatedClientRefreshesThenGoesOnOrShowsTheError(bool refreshWorks, string? shown, string? message)
    {
        t.Runner.Refuse(Submit, ReturnCode.NotLatestVersion);
        t.Runner.Answer(Status, StatusReply("st-1", Dto("device-b", 3), Dto("a", 1)));
        // With no reply queued the refresh fails, which is the second row. One refresh request is
        // expected in both rows.
        if (refreshWorks)
        {
            t.F.Cloud.Replies.Enqueue(d => d.cloudAvailableFeatures = [t.F.Instance(t.Manager, "st-1", 1000, 20_000, metaVersion: 0)]);
        }

        Sync();

        Assert.Equal(1, t.F.Cloud.Requests);
        Assert.Equal(shown is null ? [] : [shown], t.Provider.Shown);
        Assert.Equal(message is null ? [] : [message], t.Dialogs.Messages);
    }

    [Theory]
    [InlineData(Submit)]
    [InlineData(Status)]
    public void OtherErrorsShowTheDialogAndNoLeaderboard(string failing)
    {
        if (failing == Submit)
        {
            t.Runner.Refuse(Submit, ReturnCode.UnexpectedError);
        }
        else
        {
            // Submitting has to succeed first, since the status is asked for only after it.
            t.Runner.Answer(Submit, new object());
            t.Runner.Refuse(Status, ReturnCode.UnexpectedError);
        }

        Sync();

        Assert.Empty(t.Provider.Shown);
        Assert.Equal([StarTournamentCloud.ErrorText], t.Dialogs.Messages);
        Assert.NotNull(t.Manager.ActiveInstance);
    }

    [Theory]
    [InlineData(PresentResultEnum.TournamentActive, StarTournamentCloud.StillActiveText, true)]
    [InlineData(PresentResultEnum.PreviouslyPresented, StarTournamentCloud.ClaimedElsewhereText, false)]
    [InlineData(PresentResultEnum.NoValidEntry, StarTournamentCloud.OutdatedText, false)]
    public void AfterTheEndThePresentResultDecides(PresentResultEnum result, string message, bool staysActive)
    {
        t.TimeRunsOut();
        t.Runner.Answer(Present, PresentReply(result, Dto("device-b", 3), Dto("a", 1)));
        t.Runner.Answer(Status, StatusReply("st-1", Dto("device-b", 3), Dto("a", 1)));
        t.F.Cloud.Replies.Enqueue(static _ => { });

        Sync();

        Assert.Equal([message], t.Dialogs.Messages);
        Assert.Equal(staysActive, t.Manager.ActiveInstance is not null);
        Assert.Equal(0, t.Provider.Paid);
        // The status answer is scripted for each row, but only a tournament that is still active
        // goes on to ask for it.
        Assert.Equal(staysActive ? 1 : 0, t.Runner.Count(Status));
    }

    [Fact]
    public void AStoredResultIsAnsweredWithoutAskingAgain()
    {
        t.TimeRunsOut();
        // Stands for a present reply that arrived earlier, so the sync can show and pay the reward
        // with no present request.
        t.Cloud.ReceivedResult = StarTournamentCloud.PresentResult.Presented;

        Sync();

        Assert.Equal(0, t.Runner.Count(Present));
        Assert.Equal(["reward 1"], t.Provider.Shown);
        Assert.Equal(500, t.Provider.Paid);
        Assert.Null(t.Manager.ActiveInstance);
    }

    [Fact]
    public void ASyncReplacedByANewOneClosesItsLoadingView()
    {
        // At six frames a request, the first sync is still waiting for its submit when the second
        // starts after two frames. Hence two submit answers but a single status answer.
        t.Runner.Latency = 6;
        t.Runner.Answer(Submit, new object());
        t.Runner.Answer(Submit, new object());
        t.Runner.Answer(Status, StatusReply("st-1", Dto("device-b", 3)));

        t.Cloud.SyncStatus();
        t.Frames(2);
        t.Cloud.SyncStatus();
        Assert.Single(t.Dialogs.OpenProgressViews);
        t.Frames(30);

        Assert.Empty(t.Dialogs.OpenProgressViews);
        Assert.Equal(["leaderboard"], t.Provider.Shown);
    }
}
