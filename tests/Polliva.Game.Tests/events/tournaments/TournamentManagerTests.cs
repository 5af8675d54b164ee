using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Events;
using Polliva.Events.Leaderboards;
using Polliva.Events.Tournaments;
using Polliva.Framework.Tests.Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Map.Popups;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Game.Tests.Events.Tournaments;

[Collection(EngineCollection.Name)]
public sealed class TournamentManagerTests : IDisposable
{
    private readonly TournamentFixture f = new();

    public void Dispose() => f.Dispose();

    private TournamentManager M => f.Manager;

    private void Join(long tournamentId, params (string Device, int[] Scores)[] entries)
    {
        f.Runner.Answer("/game/v1/tournament/join", TournamentCloudManagerTests.Reply(tournamentId, 3600, 7200,
            [.. entries.Select(static e => ((string?)e.Device, (string?)null, e.Scores.Select(static (s, i) => (i, s)).ToDictionary(static p => p.i.ToString(System.Globalization.CultureInfo.InvariantCulture), static p => p.s)))]));
        string? error = "unset";
        f.Run(f.Cloud.Join(TournamentCloudManager.Type.Bronze, e => error = e));
        Assert.Null(error);
    }

    private int PopupsQueued()
    {
        var flow = new MapPopupManager.PopupFlow();
        M.TryShowPopup(0, flow);
        return flow.Popups.Count;
    }

    [Fact]
    public void TheUnlockPopupGivesThreeBronzeTicketsOnceEvenAfterARestart()
    {
        f.Progression.FarthestUnlocked = 4;
        Assert.Equal(0, PopupsQueued());

        f.Progression.FarthestUnlocked = 5;
        var flow = new MapPopupManager.PopupFlow();
        M.TryShowPopup(0, flow);
        Assert.Equal(1, f.State.TournamentUnlocked);
        Assert.Equal(0, PopupsQueued());
        f.Build();
        Assert.Equal(0, PopupsQueued());

        f.Run(Assert.Single(flow.Popups));
        Assert.Equal(3, M.BronzeTickets);
        Assert.Equal([("TicketBronze", 3)], f.Host.Rewards);
        Assert.Equal(["unlocked"], f.Host.Shown);
        Assert.Equal(1, f.Host.ViewsOpened);
    }

    [Theory]
    [InlineData(TournamentRank.Bronze, int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(TournamentRank.Silver, int.MaxValue, 1, int.MaxValue)]
    [InlineData(TournamentRank.Gold, int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(TournamentRank.Gold, int.MaxValue, -1, int.MaxValue - 1)]
    public void ATicketCountAtTheMostTheInventoryHoldsStaysThereInsteadOfFailing(TournamentRank rank, int before, int added, int after)
    {
        M.AddTicketsToUser(rank, before - M.GetTickets(rank));
        M.AddTicketsToUser(rank, added);
        Assert.Equal(after, M.GetTickets(rank));
    }

    [Theory]
    [InlineData(4, TournamentRank.Bronze, false)]
    [InlineData(5, TournamentRank.Bronze, true)]
    [InlineData(14, TournamentRank.Silver, false)]
    [InlineData(15, TournamentRank.Silver, true)]
    [InlineData(29, TournamentRank.Gold, false)]
    [InlineData(30, TournamentRank.Gold, true)]
    [InlineData(100, TournamentRank.None, false)]
    public void EachRankUnlocksAtItsLevel(int farthest, TournamentRank rank, bool unlocked)
    {
        f.Progression.FarthestUnlocked = farthest;

        Assert.Equal(unlocked, M.IsTournamentRankUnlocked(rank));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AConfigurationWithoutItsThreeRanksKeepsTournamentsLockedAndNamesTheFault(int ranks)
    {
        var config = TournamentFixture.StandardConfig();
        config.Ranks = [.. config.Ranks!.Take(ranks)];
        f.Config.Current = config;
        f.Progression.FarthestUnlocked = 100;

        Assert.False(M.IsTournamentRankUnlocked(TournamentRank.Bronze));
        Assert.False(M.IsTournamentRankUnlocked(TournamentRank.Gold));
        Assert.Equal(0, PopupsQueued());
        var error = Assert.Throws<InvalidOperationException>(() => M.GetRewardForPosition(TournamentRank.Gold, 1));
        Assert.Contains("prize table for Gold", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, true, 2)]
    [InlineData(2, false, 1)]
    [InlineData(4, false, 3)]
    public void UsingALifeStartsTheTimerOnlyAtExactlyTheMaximum(int lives, bool timer, int left)
    {
        M.SetLives(lives);
        var changes = 0;
        M.LivesChanged += _ => changes++;

        M.UseLife();

        Assert.Equal(left, M.GetNumberOfLives());
        Assert.Equal(timer, f.Timers.HasTimer(TournamentManager.LIVES_TIME_STAMP));
        Assert.Equal(timer ? 600 : 0, M.GetSecondsUntilLifeHasRegenerated());
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ASecondLifeBeforeTheExpiryKeepsTheRunningTimerAndUnlimitedLivesSpendNothing()
    {
        M.UseLife();
        f.Timers.Now += 100;
        M.UseLife();
        Assert.Equal(1, f.Timers.Started);
        Assert.Equal(500, M.GetSecondsUntilLifeHasRegenerated());

        f.InfiniteLives = true;
        M.UseLife();
        Assert.Equal(1, M.GetNumberOfLives());
    }

    [Theory]
    [InlineData(600, 1, true)]
    [InlineData(1_300, 2, true)]
    [InlineData(1_799, 2, true)]
    [InlineData(100_000, 3, false)]
    public void AnExpiryGrantsTheLivesTheTimeAwayEarnedButNeverBeyondTheMaximum(int passed, int lives, bool timerAgain)
    {
        M.UseLife();
        M.UseLife();
        M.UseLife();
        f.Timers.Now += passed;

        f.Timers.ExpireDue();

        Assert.Equal(lives, M.GetNumberOfLives());
        Assert.Equal(timerAgain, f.Timers.HasTimer(TournamentManager.LIVES_TIME_STAMP));
        Assert.Equal(timerAgain ? 600 : 0, M.GetSecondsUntilLifeHasRegenerated());
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Dabbler=2 MrsNectar=1 TicketBronze=1")]
    [InlineData(3, "Dabbler=1 Gumbolt=1")]
    [InlineData(7, "CptBarb=1")]
    [InlineData(25, "CptBarb=1")]
    public void APlacementGetsTheLastBracketWhoseStartItPassed(int position, string? prizes)
    {
        var map = M.GetRewardForPosition(TournamentRank.Bronze, position);

        Assert.Equal(prizes ?? string.Empty, string.Join(" ", map.Where(static p => p.Value != 0).Select(static p => p.Key + "=" + p.Value)));
        Assert.Equal(prizes is null ? 0 : 8, map.Count);
        Assert.Equal(["1", "2-3", "4-10"], M.GetRewardsForTournamentRank(TournamentRank.Bronze).Keys);
        Assert.Equal(["Dabbler", "BussyBee", "Gumbolt", "MrsNectar", "CptBarb", "TicketBronze", "TicketSilver", "TicketGold"], M.GetRewardsForTournamentRank(TournamentRank.Gold)["2-3"].Keys);
    }

    [Fact]
    public void EndingPaysTheBracketLogsItAndForgetsTheTournamentBeforeTheCelebration()
    {
        Join(10, ("device-b", [500, 400]), ("device-x", [100]));
        M.PersistedUnsubmittedScore = new LocalScore { Leaderboard = 2, Score = 90 };

        f.Run(M.EndTournament(true));

        Assert.Equal(2, f.Boosts.GetNumberOfBoosters(StartBoosterType.PainterBee));
        Assert.Equal(1, f.Boosts.GetNumberOfBoosters(StartBoosterType.QueenBee));
        Assert.Equal(1, M.BronzeTickets);
        var (rank, placement, rewards) = Assert.Single(f.Host.Completed);
        Assert.Equal((TournamentRank.Bronze, 1), (rank, placement));
        Assert.Equal("Dabbler : 2|BussyBee : 0|Gumbolt : 0|MrsNectar : 1|CptBarb : 0|TicketBronze : 1|TicketSilver : 0|TicketGold : 0|", rewards);
        Assert.Equal(["ended 1 Bronze"], f.Host.Shown);
        Assert.Equal(8, f.Host.Rewards.Count);
        Assert.False(f.Cloud.TournamentValid);
        Assert.Null(M.PersistedUnsubmittedScore);
        Assert.Equal(string.Empty, CorvanePlayerPrefs.GetSignedString(TournamentCloudManager.PREFS_STATE, "unset"));
    }

    [Fact]
    public void AQuitDuringTheCelebrationDoesNotPayAgainOnTheNextStart()
    {
        Join(10, ("device-b", [500]));
        f.Host.CelebrationFrames = 1_000;
        var fiber = new Fiber(M.EndTournament(true));
        for (var i = 0; i < 5; i++)
        {
            f.Engine.Frame();
        }

        fiber.Terminate();
        var restarted = f.Build();

        Assert.False(restarted.Cloud.TournamentJoined);
        Assert.Equal(TournamentRank.None, restarted.GetCurrentRank());
        Assert.Equal(2, f.Boosts.GetNumberOfBoosters(StartBoosterType.PainterBee));
    }

    [Fact]
    public void EndingWithoutRewardsSaysSorryGivesNothingAndStillClears()
    {
        Join(30_000_001, ("device-b", [500]));
        M.PersistedUnsubmittedScore = new LocalScore { Leaderboard = 0, Score = 5 };

        f.Run(M.EndTournament(false));

        Assert.Equal(["Sorry|You have already claimed the reward on another device.|OK"], f.Host.Shown);
        Assert.Empty(f.Host.Completed);
        Assert.Empty(f.Host.Rewards);
        Assert.Equal(0, M.GoldTickets);
        Assert.False(f.Cloud.TournamentValid);
        Assert.Null(M.PersistedUnsubmittedScore);
    }

    [Theory]
    [InlineData(new int[0], 0, false)]
    [InlineData(new[] { 10, 20 }, 2, false)]
    [InlineData(new[] { 10, 20, 30, 40, 50 }, 5, false)]
    [InlineData(new[] { 10, 20, 30, 40, 50, 60 }, 5, true)]
    public void TheHighestUnlockedDotIsTheFirstWithoutAScore(int[] scores, int highest, bool completed)
    {
        Join(10, ("device-b", scores), ("device-x", [1, 1, 1, 1, 1, 1]));

        Assert.Equal(highest, M.GetHighestUnlockedLevel());
        Assert.Equal(completed, M.UserCompletedTournament);
        Assert.Equal(TournamentRank.Bronze, M.GetCurrentRank());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(5, -1)]
    public void TheNextDotStopsAfterTheLast(int dot, int next) => Assert.Equal(next, TournamentManager.GetNextLevel(dot));

    [Fact]
    public void TheStarsOfADotCountTheThresholdsItsScoreReaches()
    {
        Join(10, ("device-b", [1500, 999]));
        M.StarThresholdsOfDot = static dot => [500, 1000, 1500];

        Assert.Equal(3, M.GetStarsForDot(0));
        Assert.Equal(1, M.GetStarsForDot(1));
        Assert.Equal(0, M.GetStarsForDot(2));
    }

    [Fact]
    public void TheStateMergesFieldByFieldToTheLarger()
    {
        var mine = new TournamentManager.PersistableState { TournamentUnlocked = 1, Lives = 1, BronzeTickets = 4 };
        var theirs = new TournamentManager.PersistableState { Lives = 5, GoldTickets = 2 };

        mine.MergeFromOther(theirs, null);

        Assert.True(mine.DataEqual(new TournamentManager.PersistableState { TournamentUnlocked = 1, Lives = 5, BronzeTickets = 4, GoldTickets = 2 }));
    }
}
