/*
 * Plays one Bronze entry through from join to payout by booting the game again and again on data
 * folders that each stand for one installation. Boot, Run and JoinAndSubmit turn the game's
 * coroutines into blocking steps: a routine goes to the fiber pool and the loop is stepped until a
 * condition holds. The manager properties look in the repository at each read, so they reach the
 * managers of the game now running. A running game is stopped before the next Boot, and the last
 * one is ended by DisposeAsync.
 */
using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// Ticket tournaments of the real boot against the stand-in over loopback HTTP: two installations join Bronze and see
/// each other's scores; after the end the first is paid once, even when it stops during the celebration, and a copy of
/// it that asks for the same result is told it was claimed elsewhere.
/// </summary>
public sealed class TournamentLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();
    private readonly ShiftedClock clock = new();

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root });
        // Set before the first Boot, so that a started game reads the clock the test can move; the
        // other boot settings are kept.
        loop.BootSettings = loop.BootSettings with { Clock = clock };
    }

    public async Task DisposeAsync()
    {
        // The game goes before the server it talks to, also when a failed assertion left it
        // running.
        loop.EndGame();
        await loop.DisposeAsync();
    }

    [Fact]
    public void TwoPlayersShareAGroupAndTheResultIsPaidOnceAndRefusedToACopy()
    {
        var first = loop.Folder("first");
        var second = loop.Folder("second");

        var firstIds = JoinAndSubmit(first, 0, 4200);
        loop.StopGame();
        var secondIds = JoinAndSubmit(second, 0, 5100);
        // Equal period and tournament ids mean that both installations were put in the same group,
        // which the score checks rest on.
        Assert.Equal(firstIds, secondIds);
        Assert.Contains(Cloud.GetSortedLeaderboardScores(0), row => row.score == 4200 && !row.IsOwnedByDeviceOrUser(OwnDevice, null));
        loop.StopGame();

        // The first sees the second's score at its next refresh.
        Boot(first);
        Run(Cloud.UpdateState(), "a refresh of the standings");
        var board = Cloud.GetSortedLeaderboardScores(0);
        // First throws when no row matches, so finding the row is already the check.
        Assert.Equal(5100, board.First(row => !row.IsOwnedByDeviceOrUser(OwnDevice, null) && row.score == 5100).score);
        Assert.Equal(4200, Cloud.GetMyLeaderboardScore(0).score);
        loop.StopGame();
        // Copied while no game runs, after the score is in but before the result is claimed, so
        // the copy still holds the open entry.
        CopyFolder(first, loop.Folder("copy"));

        // The week ends on both clocks; the result is asked for and paid, and the game stops during the celebration.
        loop.Server.Storage.AdvanceClock(8 * 24 * 3600);
        // The same span as the server's 8 * 24 * 3600 = 691200 seconds. Moving one clock alone
        // would leave game and server at odds over whether the tournament has ended.
        clock.Shift += TimeSpan.FromDays(8);
        Boot(first);
        Assert.True(Cloud.TournamentEnded);
        Run(Cloud.Update(), "the final result");
        Assert.True(Cloud.IsTournamentResultReady, loop.Logs());
        Assert.False(Cloud.TournamentResultPreviouslyPresented);
        var position = Cloud.GetMyOverallScore().position;
        var before = (Boosters, Tournament.BronzeTickets, Tournament.SilverTickets);
        // Started without waiting for its end, unlike Run, because the game has to be stopped
        // while the celebration is still up.
        FiberCtrl.Pool.Run(Tournament.EndTournament(true));
        loop.StepUntil(() => Views.FindView<CelebrationView>() is not null, "the result's celebration");
        var paid = (Boosters, Tournament.BronzeTickets, Tournament.SilverTickets);
        // The check doesn't know what a placement pays, so it asks only that boosters and tickets
        // together have grown.
        Assert.True(paid.Boosters + paid.BronzeTickets + paid.SilverTickets > before.Boosters + before.BronzeTickets + before.SilverTickets, $"placement {position} paid nothing");
        loop.StopGame();

        Boot(first);
        Assert.False(Cloud.TournamentJoined);
        // Equality catches both failures: a payment lost with the stop, and a second one made at
        // the next boot.
        Assert.Equal(paid, (Boosters, Tournament.BronzeTickets, Tournament.SilverTickets));
        loop.StopGame();

        // A copy of the first installation asks for the same entry's result: claimed already.
        Boot(loop.Folder("copy"));
        Run(Cloud.Update(), "the copy's final result");
        Assert.True(Cloud.TournamentResultPreviouslyPresented, loop.Logs());
        var boostersOfCopy = Boosters;
        // The flag was just asserted true, so this passes false where the first installation
        // passed true, and the booster count must stay as it was.
        FiberCtrl.Pool.Run(Tournament.EndTournament(!Cloud.TournamentResultPreviouslyPresented));
        loop.StepUntil(() => Views.FindView<MessageBoxView>() is { } box && box.title?.text == "Sorry", "the Sorry box");
        Assert.Equal("You have already claimed the reward on another device.", Views.FindView<MessageBoxView>()!.message!.text);
        Assert.Equal(boostersOfCopy, Boosters);
        Assert.False(Cloud.TournamentValid);
    }

    private static TournamentCloudManager Cloud => ManagerRepository.Get<TournamentCloudManager>();

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    private static string? OwnDevice => ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>().GetCloudDevice()?.CloudId;

    private static int Boosters => Enum.GetValues<StartBoosterType>().Where(static k => k != StartBoosterType.None)
        .Sum(static k => ManagerRepository.Get<BoostManager>().GetNumberOfBoosters(k));

    /// <summary>
    /// Leaves the game running so that the caller can look at the standings; the caller must stop
    /// it before the next Boot.
    /// </summary>
    private (int Period, long Tournament) JoinAndSubmit(string data, int dot, int score)
    {
        Boot(data);
        // Null means success, so the start value is a text: a callback that never came then fails
        // the assertion as an error would.
        string? joinError = "unset";
        Run(Cloud.Join(TournamentCloudManager.Type.Bronze, e => joinError = e), "a join");
        Assert.True(joinError is null, joinError + loop.Logs());
        Assert.Equal(Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Bronze, Cloud.GetTournamentRank());
        string? submitError = "unset";
        Run(Cloud.SubmitScore(dot, score, e => submitError = e), "a submit");
        Assert.True(submitError is null, submitError + loop.Logs());
        Assert.Equal(score, Cloud.GetMyLeaderboardScore(dot).score);
        return (Cloud.PeriodId, Cloud.TournamentId);
    }

    /// <summary>
    /// Wraps the routine so that done is set only after it has run to its end; what names the
    /// awaited step for StepUntil.
    /// </summary>
    private void Run(IEnumerator routine, string what)
    {
        var done = false;
        IEnumerator Wrapped()
        {
            yield return routine;
            done = true;
        }

        FiberCtrl.Pool.Run(Wrapped());
        loop.StepUntil(() => done, what);
    }

    private void Boot(string data)
    {
        loop.StartGame(data, loop.Server.BaseUrl);
        // Has is asked before Get, since the handler may not be registered in the first steps. The
        // device is awaited too because OwnDevice tells own rows from others by its id.
        loop.StepUntil(() => LoopbackFixture.FindBoot() is not null
            && UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted()
            && ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced
            && ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>().GetCloudDevice() is not null, "the title view, the first synchronisation and a registered device");
    }

    /// <summary>
    /// File.Copy refuses to overwrite, so the target must not hold these files yet; empty folders
    /// are not carried over.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The system clock moved on by what the test says.</summary>
    private sealed class ShiftedClock : ICorvaneDateTime
    {
        public TimeSpan Shift { get; set; }

        public DateTime UtcNow => DateTime.UtcNow + Shift;
    }
}
