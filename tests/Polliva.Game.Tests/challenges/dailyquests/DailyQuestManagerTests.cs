/*
 * Drives one daily-quest manager, built beside a booted game, through the days of a cycle and
 * checks what it reports, stores and pays. Settings, inventory and tickets come from the boot
 * through the static ManagerRepository, so the game has to exist before the manager is built.
 * Tests of a running cycle first call AfterHeadStart, which begins the cycle on the clock's
 * current day, and only then move the clock or write to the stored state. Configuration, level
 * progress and analytics are test doubles that a test changes or reads directly.
 */
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.RuntimeTools;
using Polliva.Analytics.Testing;
using Polliva.Challenges.DailyQuests;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Levels;
using Polliva.Rewards.Celebrations;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Challenges.DailyQuests;

/// <summary>The daily-quest cycle over the real settings store and inventory, on a clock the test moves.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DailyQuestManagerTests : IDisposable
{
    /// <summary>
    /// Nine in the morning local time, so adding whole days lands on nine o'clock of a later date,
    /// well away from midnight.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Local);

    private readonly MovableClock clock = new(Start.ToUniversalTime());
    private readonly BootedGame game;
    private readonly Configured config = new();
    private readonly Levels levels = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly BadgeManager badges;
    private readonly DailyQuestManager manager;

    /// <summary>
    /// xunit builds a new instance for each test case, so each one boots its own game and starts
    /// from the same state.
    /// </summary>
    public DailyQuestManagerTests()
    {
        game = new BootedGame(storedMainOnly: true, clock: clock);
        config.Value = Config(25);
        badges = new BadgeManager();
        // Badge amounts outlive a BadgeManager instance, so whatever the boot left under this
        // badge is cleared to let counting start at zero.
        badges.ClearBadge(BadgeManager.DailyQuestLevelReadyToPlay);
        // The boot's own manager makes way for the one under test.
        ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>().UnregisterPopupObject(ManagerRepository.Get<DailyQuestManager>());
        manager = new DailyQuestManager(config, badges, ManagerRepository.Get<CelebrationManager>(), game.Events,
            ManagerRepository.Get<LevelDatabaseCollection>(), ManagerRepository.Get<IUserSettings>())
        {
            MainLevels = levels,
            Analytics = analytics,
        };
        // Past the required level of 20, so the quests are ready to play unless a test lowers it.
        levels.Farthest = 30;
    }

    public void Dispose()
    {
        game.Dispose();
    }

    /// <summary>
    /// Day index i pays 10 + i coins, so a paid amount tells which quest was claimed: index 3 gives
    /// 13. That day alone adds a booster and a ticket, and indexes 4 and 9 are the chests. The day
    /// count is a parameter because lists of other lengths must be rejected.
    /// </summary>
    private static DailyQuestConfig Config(int days) => new()
    {
        InUse = true,
        LevelRequiredForDailyQuests = 20,
        DailyQuestSkipPrice = 90,
        DayItems = [.. Enumerable.Range(0, days).Select(i => new DailyQuestInfo
        {
            Coins = 10 + i,
            Booster = i == 3 ? StartBoosterType.QueenBee : StartBoosterType.None,
            Ticket = i == 3 ? TournamentRank.Bronze : TournamentRank.None,
            VisualType = i is 4 or 9 ? DailyQuestDotViewType.Chest1 : DailyQuestDotViewType.Normal,
        })],
    };

    /// <summary>
    /// Fetched anew on each use. Tests write to the returned object and expect the manager to see
    /// the change, so it has to be the live settings object.
    /// </summary>
    private DailyQuestManager.PersistableState State => ManagerRepository.Get<IUserSettings>().GetSettings<DailyQuestManager.PersistableState>()!;

    /// <summary>
    /// Days are added to the local time before converting to UTC, which keeps the hour at nine
    /// local time even if the clocks change in between.
    /// </summary>
    private void ToCycleDay(int day) => clock.UtcNow = Start.AddDays(day).ToUniversalTime();

    // A cycle started on the first day with the head start's three quests claimed.
    private void AfterHeadStart()
    {
        manager.ResetDailyQuests();
        for (var i = 0; i < DailyQuestManager.HEAD_START_LEVEL_INDEX; i++)
        {
            // True marks a head-start quest, which leaves today's quest open to be won on the same
            // day. The claim must follow each completion, as it is what raises the completed
            // number.
            manager.QuestLevelWasCompleted(true);
            manager.ClaimPendingReward();
        }
    }

    /// <summary>
    /// Reachable quests are those claimed plus the days left, capped at 25. On day 5 that is 3 + 20
    /// = 23, leaving 2 unavailable. Playing today uses up one of those days while its reward is
    /// still unclaimed, so the reach falls to 22. A clock set back before the start, day -3, still
    /// gives 25 days, not 28.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 25, 25)]
    [InlineData(5, false, 2, 23, 20)]
    [InlineData(5, true, 3, 22, 20)]
    [InlineData(24, false, 21, 4, 1)]
    [InlineData(25, false, 22, 3, 0)]
    [InlineData(-3, false, 0, 25, 25)]
    public void UnavailableQuestsAreThoseTheRemainingDaysCannotReach(int cycleDay, bool playedToday, int unavailable, int furthest, int daysLeft)
    {
        AfterHeadStart();
        ToCycleDay(cycleDay);
        if (playedToday)
        {
            manager.QuestLevelWasCompleted(false);
        }

        Assert.Equal(daysLeft, manager.GetDaysLeft());
        Assert.Equal(unavailable, manager.GetNumberOfUnavailableQuests());
        Assert.Equal(furthest, manager.GetFurthestAvailableQuest());
    }

    /// <summary>
    /// The new number is the unavailable count minus the last saved one: 2 - 0 before saving, 2 - 2
    /// after. Until the save, index 24 still shows as available; afterwards 23 and 24 do not, while
    /// 22 stays in reach.
    /// </summary>
    [Fact]
    public void NewlyUnavailableQuestsShowAsAvailableUntilTheTrackHasCrossedThemOut()
    {
        AfterHeadStart();
        ToCycleDay(5);
        Assert.Equal(2, manager.GetNewNumberOfUnavailableQuests());
        Assert.True(manager.ShouldViewShowQuestAsAvailable(24));

        manager.SaveNumberOfUnavailableQuests();
        Assert.Equal(2, manager.GetLastNumberOfUnavailableQuests());
        Assert.Equal(0, manager.GetNewNumberOfUnavailableQuests());
        Assert.True(manager.ShouldViewShowQuestAsAvailable(22));
        Assert.False(manager.ShouldViewShowQuestAsAvailable(23));
        Assert.False(manager.ShouldViewShowQuestAsAvailable(24));
    }

    [Fact]
    public void AWonQuestPaysItsCoinsBoosterAndTicketWhenClaimedAndTheClaimIsMirroredPublicly()
    {
        AfterHeadStart();
        var inventory = ManagerRepository.Get<IInventoryService>();
        var tickets = ManagerRepository.Get<ITournamentTickets>();
        var (coins, nectar, bronze) = (inventory.GetAmount(InventoryItem.Coin), inventory.GetAmount(InventoryItem.MrsNectar), tickets.GetTickets(TournamentRank.Bronze));

        // Three quests are claimed, so this completes index 3, the one day with coins, a booster
        // and a ticket. Completing only leaves the reward pending; the claim below pays it, and a
        // second claim returns an empty list.
        manager.QuestLevelWasCompleted(false);
        Assert.True(manager.HasQuestBeenCompletedToday());
        Assert.True(manager.WantAttention());
        var paid = manager.ClaimPendingReward();

        Assert.Equal(["Coin:13", "MrsNectar:1", "TicketBronze:1"], paid.Select(p => p.ItemId + ":" + p.Amount));
        Assert.Equal(coins + 13, inventory.GetAmount(InventoryItem.Coin));
        Assert.Equal(nectar + 1, inventory.GetAmount(InventoryItem.MrsNectar));
        Assert.Equal(bronze + 1, tickets.GetTickets(TournamentRank.Bronze));
        Assert.Equal(4, manager.GetCompletedQuestNumber());
        Assert.Equal(4, ManagerRepository.Get<IUserSettings>().GetSettings<PublicUserSettings>()!.CompletedQuestNumber);
        Assert.False(manager.WantAttention(), "today's quest is done and paid");
        Assert.Empty(manager.ClaimPendingReward());
    }

    /// <summary>
    /// Day 24 is the last of the cycle and day 25 the first beyond it. The pending 13 coins have to
    /// be paid before the state is wiped, because the reset clears both the pending flag and the
    /// completed number that selects the reward.
    /// </summary>
    [Fact]
    public void ARewardPendingWhenTheCycleEndsIsPaidBeforeTheNewCycleStarts()
    {
        AfterHeadStart();
        ToCycleDay(24);
        manager.QuestLevelWasCompleted(false);
        var coins = ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);
        var resets = 0;
        manager.DailyQuestsReset += _ => resets++;

        ToCycleDay(25);
        manager.EvaluateIfTimeToReset();

        Assert.Equal(coins + 13, ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin));
        Assert.Equal(1, resets);
        Assert.False(manager.HasPendingReward());
        Assert.Equal(0, manager.GetCompletedQuestNumber());
        Assert.Equal(0, manager.GetTodayId());
        Assert.Equal(25, manager.GetDaysLeft());
    }

    /// <summary>
    /// Either condition is enough: 25 days gone by, or 25 quests claimed, here as early as day 10.
    /// A reset shows as today's id and the completed number both returning to 0.
    /// </summary>
    [Theory]
    [InlineData(24, 3, false)]
    [InlineData(25, 3, true)]
    [InlineData(10, 25, true)]
    public void TheCycleResetsOnDayTwentyFiveOrAfterTheLastClaim(int cycleDay, int claimed, bool resets)
    {
        AfterHeadStart();
        State.CompletedQuestNumber = claimed;
        ToCycleDay(cycleDay);
        manager.EvaluateIfTimeToReset();
        Assert.Equal(resets, manager.GetTodayId() == 0 && manager.GetCompletedQuestNumber() == 0);
    }

    [Fact]
    public void SkipWaitingOpensTodayAgainAndSkipPlayingCompletesIt()
    {
        AfterHeadStart();
        manager.SkipPlaying();
        Assert.True(manager.HasQuestBeenCompletedToday());
        manager.ClaimPendingReward();
        manager.SkipWaiting();
        Assert.False(manager.HasQuestBeenCompletedToday());
        Assert.Equal(DailyQuestManager.NO_QUESTS_COMPLETED_DAY_ID, State.LastCompletedQuestDayId);
        Assert.True(manager.WantAttention());
    }

    /// <summary>
    /// With today at offset 3, six claims beat four, but five or an equal six leave the local copy
    /// alone. At offset 25 the other cycle is over, so its nine claims lose to four. At offset 24
    /// it still runs and wins, replacing a local cycle that began five days later.
    /// </summary>
    public static TheoryData<int, int[], int[], int[]> Merges => new()
    {
        // Today's day id offset from the other copy's start, local (lcq, cqn, pr, sd-offset, lst), other (...), expected.
        { 3, [1, 4, 0, 0, 0], [2, 6, 1, 0, 1], [2, 6, 1, 0, 1] },
        { 3, [1, 6, 0, 0, 0], [2, 5, 1, 0, 1], [1, 6, 0, 0, 0] },
        { 3, [1, 6, 0, 0, 0], [2, 6, 1, 0, 1], [1, 6, 0, 0, 0] },
        { 25, [1, 4, 0, 0, 0], [2, 9, 1, 0, 1], [1, 4, 0, 0, 0] },
        { 24, [1, 4, 0, 5, 0], [2, 9, 0, 0, 2], [2, 9, 0, 0, 2] },
    };

    /// <summary>
    /// Fields are never mixed: the winner supplies all five, including the start day and the
    /// pending flag, so a claim count cannot end up attached to another cycle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Merges))]
    public void ACloudCopyWinsOnlyWithMoreClaimsInARunningCycleAndThenWhole(int daysSinceOtherStart, int[] local, int[] other, int[] expected)
    {
        const int OtherStart = 4000;
        static DailyQuestManager.PersistableState Make(int[] v) => new()
        {
            LastCompletedQuestDayId = v[0], CompletedQuestNumber = v[1], PendingReward = v[2] == 1, StartDayId = OtherStart + v[3], LastNumberOfUnavailableQuests = v[4],
        };

        var mine = Make(local);
        mine.MergeOtherIntoThis(Make(other), OtherStart + daysSinceOtherStart);
        Assert.True(mine.DataEqual(Make(expected)));
    }

    /// <summary>
    /// The list is checked on each call, yet two IsInUse calls and one WantAttention must log a
    /// single error event.
    /// </summary>
    [Theory]
    [InlineData(25, true, 0)]
    [InlineData(24, false, 1)]
    [InlineData(26, false, 1)]
    [InlineData(0, false, 1)]
    public void OnlyExactlyTwentyFiveDaysTurnTheFeatureOnAndABadListIsReportedOnce(int days, bool inUse, int errors)
    {
        config.Value = Config(days);
        Assert.Equal(inUse, manager.IsInUse());
        Assert.Equal(inUse, manager.IsInUse());
        Assert.False(manager.WantAttention() && !inUse);
        Assert.Equal(errors, analytics.LoggedEvents.OfType<ClientErrorEvent>().Count());
    }

    [Fact]
    public void AMissingListOrTheSwitchOffKeepsEverythingOff()
    {
        config.Value = new DailyQuestConfig { InUse = true };
        Assert.False(manager.IsInUse());
        config.Value = Config(25);
        config.Value.InUse = false;
        Assert.False(manager.IsInUse());
        Assert.False(manager.IsReadyToPlay());
    }

    /// <summary>
    /// The farthest level is an index and must exceed the required 20, so index 20 is too low and
    /// 21 is enough.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void TheQuestsAreReadyOnceALevelAfterTheRequiredOneIsUnlocked(int farthest, bool ready)
    {
        levels.Farthest = farthest;
        Assert.Equal(ready, manager.IsReadyToPlay());
    }

    /// <summary>
    /// Only index 21, the first that makes the quests ready, brings the popup; 22 comes too late
    /// and -1 stands for no level.
    /// </summary>
    [Theory]
    [InlineData(21, true)]
    [InlineData(22, false)]
    [InlineData(-1, false)]
    public void TheUnlockPopupComesOnlyWithTheQualifyingLevel(int unlocked, bool shown) =>
        Assert.Equal(shown, manager.ShouldShowPopup(unlocked));

    /// <summary>
    /// Subscribed before the head start, so changes made during it count too. Repeated evaluations
    /// and the map event must not raise the total above 1, and a fresh BadgeManager reads the same
    /// amount from storage.
    /// </summary>
    [Fact]
    public void TheBadgeIsSetOnlyWhenAttentionTurnsOn()
    {
        var counted = 0;
        var watched = manager;
        badges.BadgeStateChanged += (_, amount) => counted += amount;
        AfterHeadStart();

        watched.EvaluateBadgeNotificationState();
        watched.EvaluateBadgeNotificationState();
        Assert.Equal(1, counted);
        Assert.Equal(1, new BadgeManager().GetBadgeAmount(BadgeManager.DailyQuestLevelReadyToPlay));
        game.Events.Emit(GameEventType.MapViewWillAppear);
        Assert.Equal(1, counted);
    }

    /// <summary>
    /// With three claimed the active quest is index 3, so the chest at 4 is next and the one at 9
    /// is not. Five claimed moves past the first chest. Index 25 lies outside the list and gives
    /// false.
    /// </summary>
    [Fact]
    public void TheNextChestIsTheFirstChestAheadOfTheActiveQuest()
    {
        AfterHeadStart();
        Assert.True(manager.IsNextChest(4));
        Assert.False(manager.IsNextChest(9));
        Assert.False(manager.IsNextChest(25));
        State.CompletedQuestNumber = 5;
        Assert.True(manager.IsNextChest(9));
    }

    private sealed class MovableClock(DateTime now) : ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; } = now;
    }

    private sealed class Configured : IConfigGetter<DailyQuestConfig>
    {
        public DailyQuestConfig? Value { get; set; }

        /// <summary>
        /// Returns the current value on each call, so a test can swap the configuration after the
        /// manager is built.
        /// </summary>
        public DailyQuestConfig? Get() => Value;
    }

    private sealed class Levels : IMainLevels
    {
        public int Farthest { get; set; }

        public int MaxAvailableLevel => 100;

        public int GetFarthestUnlockedLevelIndex() => Farthest;

        // Index i is human number i + 1: no gates in this map.
        public int GetHumanNumberFromLevelIndex(int levelIndex) => levelIndex is >= 0 and < 100 ? levelIndex + 1 : -1;
    }
}
