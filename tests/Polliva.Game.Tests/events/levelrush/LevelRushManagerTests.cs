/*
 * Checks the life of a level rush in its manager: start by schedule or trigger level, payment of
 * reached presents, time-out, merge and removal. The fixture delivers feature instances and time,
 * RunPopups drives the manager's popup flow for a given level index, and the recording provider
 * notes which views were shown and what was paid. The player, the config and the save counter are
 * shared by reference, so a test changes them in place after construction and the manager sees the
 * new values.
 */
using System.Collections;
using Corvane;
using Polliva.Events.LevelRush;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Events.LevelRush;

[Collection(EngineCollection.Name)]
public sealed class LevelRushManagerTests : IDisposable
{
    private readonly FeatureManagerFixture.DependencyRecordingSettings settings = new();
    private readonly FeatureManagerFixture f;
    private readonly RecordingPopupManager queue = new();
    private readonly RecordingRushProvider provider = new();
    private readonly SettablePlayer player = new() { FarthestUnlockedLevelIndex = 40 };
    private readonly CountingLocalSaves saves = new();
    private readonly SettableConfig<LevelRushConfig> config;
    private readonly LevelRushManager manager;

    /// <summary>
    /// The order matters: the manager needs the fixture's feature manager and the provider, the
    /// provider then needs the finished manager to read its claim state, and only after that does
    /// the fixture start with the manager.
    /// </summary>
    public LevelRushManagerTests()
    {
        f = new FeatureManagerFixture(settings: settings);
        config = new SettableConfig<LevelRushConfig>(Config(2, 5, 9));
        manager = new LevelRushManager(f.Manager, provider, config, saves, player, queue);
        provider.Manager = manager;
        provider.Saves = saves;
        f.StartWith(manager);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void AScheduledRushStartsAtTheFarthestLevelAndDropsItsPresentsAtTheOffsets()
    {
        Offer();

        RunPopups(queue.Popups, 40);

        Assert.Equal(40, manager.StartLevel);
        Assert.Equal(0, manager.Progress);
        // Minus one means that no present is claimed yet, as 0 is already the first present's
        // index.
        Assert.Equal(-1, manager.LatestRewardClaimed);
        Assert.Equal(["started False"], provider.Calls);
        var presents = manager.SpawnPresentsIfNeeded()!;
        Assert.Equal([0, 1, 2], presents.Select(present => present.rewardIndex));
        // Offsets count from the start level: 40 + 2, 40 + 5 and 40 + 9.
        Assert.Equal([42, 45, 49], presents.Select(present => manager.GetLevelIndexFromRewardIndex(present.rewardIndex)));
        Assert.Equal([typeof(MainProgressionManager.PersistableState)], settings.MergeDependencies.Select(pair => pair.Dependency));
    }

    /// <summary>
    /// The rush starts at 40, so its presents lie at 42, 45 and 49. With present 0 claimed and
    /// level 45 reached, present 1 is paid and present 2 waits. Paying the last one ends the rush,
    /// and levels beyond it, such as 60, change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 44, new int[0], false)]
    [InlineData(0, 45, new[] { 1 }, false)]
    [InlineData(0, 48, new[] { 1 }, false)]
    [InlineData(-1, 42, new[] { 0 }, false)]
    [InlineData(-1, 49, new[] { 0, 1, 2 }, true)]
    [InlineData(-1, 60, new[] { 0, 1, 2 }, true)]
    [InlineData(1, 49, new[] { 2 }, true)]
    public void ReachedPresentsArePaidInOrderOnceAndTheLastEndsTheRush(int claimedBefore, int farthest, int[] paid, bool ended)
    {
        StartRush();
        // Set after the start, because a fresh rush begins with nothing claimed.
        manager.LatestRewardClaimed = claimedBefore;
        player.FarthestUnlockedLevelIndex = farthest;

        RunPopups(queue.Popups, farthest);
        // The second run with the same level would pay again if the claim were not remembered.
        RunPopups(queue.Popups, farthest);

        Assert.Equal(paid, provider.Paid.Select(claim => claim.Index));
        Assert.Equal(ended, !manager.IsActive);
    }

    [Fact]
    public void TheClaimIsStoredBeforeTheRewardShows()
    {
        StartRush();
        player.FarthestUnlockedLevelIndex = 45;
        // Starting the rush may save as well, so the claim's saves are counted from here.
        var before = saves.Saves;

        Drain(manager.TryClaimReward());

        // Level 45 reaches presents 0 and 1. As each reward is paid, its own index is already the
        // latest claim and exactly one more save has happened, so progress is stored per present
        // and not once at the end.
        Assert.Equal([(0, before + 1), (1, before + 2)], provider.Paid.Select(claim => (claim.ClaimedWhenShown, claim.SavesWhenShown)));
    }

    [Fact]
    public void AClaimThatStopsInsideTheRewardViewIsNotPaidAgain()
    {
        StartRush();
        player.FarthestUnlockedLevelIndex = 42;
        var claim = manager.TryClaimReward();
        // One step is enough to store the claim but does not reach the payment, which lies behind
        // the provider's yield. The enumerator is then abandoned, like a view cut off halfway.
        claim.MoveNext();

        Drain(manager.TryClaimReward());

        Assert.Equal(0, manager.LatestRewardClaimed);
        Assert.Empty(provider.Paid);
    }

    /// <summary>
    /// The first present's level has to be smaller than the highest available index. With 40 + 2 =
    /// 42, a maximum of 43 starts the rush, while 42 and 41 do not.
    /// </summary>
    [Theory]
    [InlineData(40, 50, 2, true)]
    [InlineData(40, 42, 2, false)]
    [InlineData(40, 41, 2, false)]
    [InlineData(40, 43, 2, true)]
    public void AScheduledRushStartsOnlyWhenItsFirstPresentLandsShortOfTheLastLevel(int farthest, int maxIndex, int firstOffset, bool starts)
    {
        player.FarthestUnlockedLevelIndex = farthest;
        provider.MaxAvailableLevelIndex = maxIndex;
        config.Value = Config(firstOffset, firstOffset + 3);
        Offer();

        Assert.Equal(starts, manager.ShouldActivateLevelRush());
    }

    /// <summary>
    /// Both conditions have to hold: the switch is on, and the required level is not above what the
    /// player has reached. At level index 40 a requirement of 10 passes and 1000 fails.
    /// </summary>
    [Theory]
    [InlineData(true, 10, true)]
    [InlineData(false, 10, false)]
    [InlineData(true, 1000, false)]
    public void AScheduledRushNeedsTheSwitchAndTheRequiredLevel(bool enabled, int levelRequired, bool starts)
    {
        config.Value.FeatureEnabled = enabled;
        config.Value.LevelRequired = levelRequired;
        Offer();

        Assert.Equal(starts, manager.ShouldActivateLevelRush());
    }

    [Fact]
    public void ARushWithoutPresentsNeverStarts()
    {
        // With no offsets there is no first present to place, so even an offered instance is
        // refused.
        config.Value = Config();
        Offer();

        Assert.False(manager.ShouldActivateLevelRush());
    }

    /// <summary>
    /// Trigger levels are human numbers, one above the level index, so trigger 15 matches index 14.
    /// The match is exact: number 16 has passed the trigger and starts nothing.
    /// </summary>
    [Theory]
    [InlineData(15, true, 15, true)]
    [InlineData(16, true, 15, false)]
    [InlineData(15, false, 15, false)]
    public void ALocalRushStartsAtATriggerLevelWhateverTheLevelRequired(int unlockedHumanNumber, bool useTriggers, int trigger, bool starts)
    {
        // Higher than the player's level, which would refuse a scheduled rush but must not hold
        // back a local one.
        config.Value.LevelRequired = 10_000;
        config.Value.UseTriggerLevels = useTriggers;
        config.Value.TriggerLevels = [trigger];
        config.Value.MaxPlayTimeDurationLocal = 3600;

        RunPopups(queue.Popups, unlockedHumanNumber - 1);

        Assert.Equal(starts, manager.IsActive);
        if (starts)
        {
            Assert.Equal(["started False"], provider.Calls);
            // The lower bound leaves room for a second that passes between the start and the
            // reading.
            Assert.InRange(manager.SecondsLeft, 3599, 3600);
            // The start comes from the player's farthest level and not from the index 14 handed to
            // the popup flow.
            Assert.Equal(40, manager.StartLevel);
        }
    }

    [Fact]
    public void ALocalRushDoesNotStartWhileAnotherRuns()
    {
        StartRush();
        config.Value.UseTriggerLevels = true;
        // Index 40 has the human number 41, so this trigger would match if no rush were running.
        config.Value.TriggerLevels = [41];
        // Drops the "started False" entry of the setup, leaving only what the next popup run
        // shows: the reminder.
        provider.Calls.Clear();

        RunPopups(queue.Popups, 40);

        Assert.Equal(["started True"], provider.Calls);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void ATimeOutEndsTheRushWithItsViewOnlyAfterProgress(int progress, bool view)
    {
        StartRush();
        manager.Progress = progress;
        provider.Calls.Clear();
        // The rush has to be over before the popups run. Local time passes, a later server time
        // arrives, and the sync makes the stabilized time follow it.
        f.Pass(20_000);
        f.ServerTimeArrives(30_000);
        StabilizedTime.SyncTime(f.Manager);

        var flow = RunPopups(queue.Popups, 40);

        Assert.False(manager.IsActive);
        Assert.Equal(view ? ["ended"] : [], provider.Calls);
        // Without progress the ending is still carried out, but as a silent action in the flow
        // instead of a view.
        Assert.Equal(view ? 0 : 1, flow.GetSilentActions().Count);
    }

    [Fact]
    public void WonLevelsCountAsProgressFromTheStart()
    {
        StartRush();
        player.FarthestUnlockedLevelIndex = 43;

        manager.RefreshPlayerProgress();

        // Farthest level 43 minus start level 40.
        Assert.Equal(3, manager.Progress);
    }

    [Fact]
    public void TheMergeKeepsTheLargerProgressAndClaimAndRecomputesTheStart()
    {
        player.FarthestUnlockedLevelIndex = 70;
        var merged = new LevelRushInstanceCustomData();

        manager.MergeFeatureInstanceStates(ref merged, new LevelRushInstanceCustomData { Progress = 4, LatestRewardClaimed = 0, StartLevel = 3 },
            new LevelRushInstanceCustomData { Progress = 6, LatestRewardClaimed = 1, StartLevel = 9 });

        // Progress is the larger of 4 and 6, the claim the larger of 0 and 1. Both stored starts,
        // 3 and 9, are dropped: the start becomes farthest level minus merged progress, 70 - 6 =
        // 64, so that it agrees with the player's present level.
        Assert.Equal((6, 1, 64), (merged.Progress, merged.LatestRewardClaimed, merged.StartLevel));
    }

    [Fact]
    public void PresentsPastTheLastLevelAreNeitherSpawnedNorPaid()
    {
        provider.MaxAvailableLevelIndex = 100;
        StartRush();
        // Lowered only after the start, as the last available level can shrink during a rush. The
        // presents at 42 and 45 still fit, the one at 49 does not.
        provider.MaxAvailableLevelIndex = 46;

        var presents = manager.SpawnPresentsIfNeeded()!;
        player.FarthestUnlockedLevelIndex = 46;
        Drain(manager.TryClaimReward());

        Assert.Equal([0, 1], presents.Select(present => present.rewardIndex));
        Assert.Equal([0, 1], provider.Paid.Select(claim => claim.Index));
        // The rush ends with its last present, and that one is still unpaid.
        Assert.True(manager.IsActive);
        // Rewards run from 0 to 2, so index 3 has no level.
        Assert.Equal(LevelRushManager.NoLevel, manager.GetLevelIndexFromRewardIndex(3));
    }

    [Fact]
    public void WithoutARushNothingIsDueAndTheValuesReadMinusOne()
    {
        Assert.Null(manager.SpawnPresentsIfNeeded());
        Assert.False(manager.HasUnclaimedRewards);
        Assert.Equal((-1, -1, -1, -1), (manager.StartLevel, manager.Progress, manager.LatestRewardClaimed, manager.SecondsLeft));
        Assert.Throws<NotSupportedException>(() => manager.UpgradeMetaData([], 0, 1));
    }

    [Fact]
    public void ARushRemovedFromTheDashboardLosesItsActivationTimeAndIsSaved()
    {
        StartRush();
        var instance = f.Manager.GetActivatedFeature(manager)!;
        var before = saves.Saves;

        manager.FeatureRemovedFromDashboard(instance);

        // Minus one marks the instance as having no activation time, and the single save keeps
        // that after a restart.
        Assert.Equal(-1, instance.FeatureInstanceActivationData!.ActivationServerTimeStamp);
        Assert.Equal(before + 1, saves.Saves);
    }

    [Theory]
    [InlineData(0, "featureManager")]
    [InlineData(1, "provider")]
    [InlineData(2, "levelRushConfigGetter")]
    [InlineData(3, "userSettings")]
    [InlineData(4, "playerState")]
    public void AMissingServiceIsNamed(int missing, string name)
    {
        // The service at the given position and the ones after it up to the player are null, so
        // the name in the error also proves that the arguments are checked in the order of the
        // parameters. The queue is passed in each case.
        var error = Assert.Throws<ArgumentNullException>(() => new LevelRushManager(missing == 0 ? null! : f.Manager, missing <= 1 ? null! : provider,
            missing <= 2 ? null! : config, missing <= 3 ? null! : saves, missing <= 4 ? null! : player, queue));

        Assert.Equal(name, error.ParamName);
    }

    /// <summary>
    /// Makes one reward per offset, in the order given. LevelIndex holds the distance from the
    /// start level, not a level of the map, and the coins grow with the place: Config(2, 5, 9)
    /// gives 100, 200 and 300.
    /// </summary>
    private static LevelRushConfig Config(params int[] offsets) => new()
    {
        FeatureEnabled = true,
        LevelRequired = 1,
        MaxPlayTimeDurationLocal = 3600,
        LevelRushRewards = [.. offsets.Select((offset, index) => new LevelRushConfig.Reward { LevelIndex = offset, Items = [new ItemAmount("Coin", 100 * (index + 1))] })],
        FeatureNotificationSettings = new FeatureNotificationSettings(),
    };

    /// <summary>
    /// Only makes the rush available. It becomes active when the popup flow runs or stays refused,
    /// which is why some tests ask ShouldActivateLevelRush right after this.
    /// </summary>
    private void Offer() => f.Receive(available: [f.Instance(manager, "rush", 1000, 20_000, metaVersion: 0)]);

    /// <summary>
    /// Starts at the player's current farthest level, so a test that wants progress has to raise
    /// that level after this call. The check stops a test early if its setup failed to start a
    /// rush.
    /// </summary>
    private void StartRush()
    {
        Offer();
        RunPopups(queue.Popups, player.FarthestUnlockedLevelIndex);
        Assert.True(manager.IsActive);
    }

    private sealed class RecordingRushProvider : ILevelRushManagerProvider
    {
        public LevelRushManager Manager { get; set; } = null!;

        public List<string> Calls { get; } = [];

        public List<(int Index, int ClaimedWhenShown, int SavesWhenShown)> Paid { get; } = [];

        public CountingLocalSaves? Saves { get; set; }

        public int MaxAvailableLevelIndex { get; set; } = 500;

        /// <summary>
        /// An iterator body runs when it is stepped, so the entry proves that the flow played the
        /// view and did not merely create it.
        /// </summary>
        public IEnumerator ShowLevelRushEndedView()
        {
            Calls.Add("ended");
            yield break;
        }

        public IEnumerator ShowLevelRushStartedView(bool isReminder)
        {
            Calls.Add("started " + isReminder);
            yield break;
        }

        public void ShowPresentInfoView(int rewardIndex) => Calls.Add("info " + rewardIndex);

        public void DestroyAllPresents() => Calls.Add("destroy");

        public IEnumerator ClaimReward(LevelRushConfig.Reward reward)
        {
            // Paid on the first step: a claim stopped before it pays nothing here.
            yield return null;
            // Reads the claim and the save count at the moment of payment, which lets a test see
            // what was stored by then.
            Paid.Add((Manager.GetRewardIndex(reward), Manager.LatestRewardClaimed, SavesOf()));
        }

        public ILevelRushPresent SpawnPresent(LevelRushConfig.Reward reward) => new Present();

        public int GetHumanNumberFromLevelIndex(int levelIndex) => levelIndex + 1;

        public string GetTextForNotification(TimeSpan timeLeft, ActivatedFeatureInstanceData instanceData) => "left " + timeLeft.TotalHours;

        /// <summary>
        /// Needs Saves to be set, which the test constructor does before the manager is started.
        /// </summary>
        private int SavesOf() => Saves!.Saves;

        private sealed class Present : ILevelRushPresent
        {
            /// <summary>
            /// Begins at -1, so a 0 in the spawned presents must have been assigned by the manager.
            /// </summary>
            public int rewardIndex { get; set; } = -1;
        }
    }
}
