/*
 * Exercises the challenge engine's rules: level and group completion, the standing of rank, tier
 * and group, merging of saved states, activation, claiming, expiry and restart. Each test drives a
 * handler through the fixture, which offers an instance, runs the map's popups and wins levels,
 * then reads the stored progress and what the recording provider noted. Time and frames move only
 * when a test advances them, so a claim can be stopped halfway or an instance expired on demand.
 * Configuration and progress are usually set before Start, because activation and the outcome
 * depend on them.
 */
using CorvaneModules.JSON;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Game.Tests.Events;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.Challenges.Mastery;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the fixture
/// resets static analytics and one test replaces the static manager repository.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MasteryChallengeEngineTests : IDisposable
{
    /// <summary>
    /// Tier indices run from 0 to 2 and group indices from 0 to 3, the limits that the cases on
    /// capping and wrapping rely on.
    /// </summary>
    private static readonly int[][] ThreeTiersOfFourGroups = [[3, 3, 3, 3], [3, 3, 3, 3], [3, 3, 3, 3]];

    /// <summary>
    /// xUnit creates the class anew for each test case, so no standing carries over between cases.
    /// </summary>
    private readonly MasteryChallengeFixture m = new(ThreeTiersOfFourGroups);

    public void Dispose() => m.Dispose();

    [Fact]
    public void AThreeLevelGroupIsCompletedWhenItsThirdLevelIsWon()
    {
        m.Start();

        // The path reads tier, group, level.
        Assert.Equal([0, 0, 0], m.Handler.GetNextLevel().IndexPath);
        // Wins two levels, indices 0 and 1, one short of the group's three.
        m.Win(1);
        Assert.Equal(1, m.Handler.GetFarthestCompletedLevelIndex());
        Assert.False(m.Handler.IsFeatureCompleted());
        // Win plays whatever level is next, so this wins index 2, not index 0 again.
        m.Win(0);

        Assert.Equal(2, m.Handler.GetFarthestCompletedLevelIndex());
        Assert.True(m.Handler.IsFeatureCompleted());
        Assert.Equal(3, m.Handler.GetActiveLevelsCount());
    }

    /// <summary>
    /// The group moves on after a win or a loss and wraps, so 3 becomes 0 with four groups. A win
    /// also adds one to rank and tier, the tier capped at 2. A loss leaves the rank, and lowers the
    /// tier only in the adjustable mode, not below 0: tier 2, group 0 becomes tier 1, group 1.
    /// </summary>
    [Theory]
    [InlineData("a win moves tier and group on and raises the rank", 0, 0, 0, true, MasteryChallengeMode.STANDARD, 1, 1, 1)]
    [InlineData("a win at the top tier keeps the tier", 2, 2, 1, true, MasteryChallengeMode.STANDARD, 3, 2, 2)]
    [InlineData("a standard loss keeps the tier", 1, 1, 1, false, MasteryChallengeMode.STANDARD, 1, 1, 2)]
    [InlineData("an unknown mode loses as standard", 1, 1, 1, false, "Harder", 1, 1, 2)]
    [InlineData("an adjustable loss lowers the tier", 1, 2, 0, false, MasteryChallengeMode.ADJUSTABLE_DIFFICULTIES, 1, 1, 1)]
    [InlineData("an adjustable loss at tier 0 stays there", 0, 0, 1, false, MasteryChallengeMode.ADJUSTABLE_DIFFICULTIES, 0, 0, 2)]
    [InlineData("the group wraps after the last", 0, 0, 3, false, MasteryChallengeMode.STANDARD, 0, 0, 0)]
    [InlineData("a win from the last group wraps too", 4, 1, 3, true, MasteryChallengeMode.STANDARD, 5, 2, 0)]
    public void TheOutcomeMovesTheStanding(string why, int rank, int tier, int group, bool isWin, string mode, int newRank, int newTier, int newGroup)
    {
        m.Provider.Config.Mode = mode;
        m.SetProgress(rank, tier, group);

        m.Handler.CalculateNextFeatureState(isWin);

        // Compared as one boolean so that a failure prints the row's description.
        Assert.True((newRank, newTier, newGroup) == (m.Progress.Rank, m.Progress.DifficultyTierIndex, m.Progress.LevelGroupIndex), why);
    }

    /// <summary>
    /// Each value is merged on its own, so the result can be a standing neither side had: in the
    /// third row rank 5 and group 3 come from here and tier 2 from the cloud. A claim on either
    /// side is kept.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, false, -1, 1, 3, 2, true, 2, 2, 3, 2, true, 2)]
    [InlineData(0, 0, 0, true, 1, 0, 0, 0, false, -1, 0, 0, 0, true, 1)]
    [InlineData(5, 0, 3, false, 0, 4, 2, 1, false, 2, 5, 2, 3, false, 2)]
    public void AMergeTakesTheLargerOfEachValueAndKeepsAClaim(int rankHere, int tierHere, int groupHere, bool claimedHere, int levelHere,
        int rankCloud, int tierCloud, int groupCloud, bool claimedCloud, int levelCloud, int rank, int tier, int group, bool claimed, int level)
    {
        // The target starts empty, so what it holds afterwards comes from the two states merged.
        var type = new MasteryChallengeTypeCustomData();
        m.Handler.MergeFeatureTypeState(ref type, new MasteryChallengeTypeCustomData { Progress = new() { Rank = rankHere, DifficultyTierIndex = tierHere, LevelGroupIndex = groupHere } },
            new MasteryChallengeTypeCustomData { Progress = new() { Rank = rankCloud, DifficultyTierIndex = tierCloud, LevelGroupIndex = groupCloud } });
        var instance = new MasteryChallengeInstanceCustomData();
        m.Handler.MergeFeatureInstanceStates(ref instance, new MasteryChallengeInstanceCustomData { RewardClaimed = claimedHere, LevelIndex = levelHere },
            new MasteryChallengeInstanceCustomData { RewardClaimed = claimedCloud, LevelIndex = levelCloud, IsParticipating = true });

        Assert.Equal((rank, tier, group), (type.Progress.Rank, type.Progress.DifficultyTierIndex, type.Progress.LevelGroupIndex));
        // Participation is set on the cloud side alone and must still survive the merge.
        Assert.Equal((claimed, level, true), (instance.RewardClaimed, instance.LevelIndex, instance.IsParticipating));
    }

    /// <summary>
    /// The fixture requires level 20 while the player's index counts from 0: index 18 is level 19
    /// and too low, index 19 is just enough. Index 40 shows that the switch overrides the level.
    /// </summary>
    [Theory]
    [InlineData(18, true, false)]
    [InlineData(19, true, true)]
    [InlineData(40, false, false)]
    public void AChallengeActivatesFromTheRequiredLevelWhileTheThemeIsOn(int farthestUnlockedIndex, bool enabled, bool activates)
    {
        m.Player.FarthestUnlockedLevelIndex = farthestUnlockedIndex;
        m.Provider.Config.FeatureEnabled = enabled;
        m.Offer();

        Assert.Equal(activates, m.Handler.ShouldActivate());
        // ShouldActivate only answers the question; the instance becomes active when the popups
        // run.
        MapEventTestSupport.RunPopups(m.Queue.Popups);
        Assert.Equal(activates, m.F.Manager.HasActiveFeature(m.Handler));
    }

    [Fact]
    public void NoSecondChallengeOfTheThemeActivatesWhileOneIs()
    {
        m.Start("fly-1");
        // The second instance is offered while the first is active, so the refusal comes from the
        // running one and not from a lack of offers.
        m.F.Receive(available: [m.F.Instance(m.Handler, "fly-2", 1000, 20_000, metaVersion: 0)]);

        Assert.True(m.F.Manager.HasActiveFeature(m.Handler));
        Assert.False(m.Handler.ShouldActivate());
    }

    [Fact]
    public void BeginningSwitchesToTheChallengeMapAndMarksParticipation()
    {
        // The player declines the start view: the instance is active all the same, but without
        // participation or a map switch.
        m.Start(begin: false);
        Assert.True(m.F.Manager.HasActiveFeature(m.Handler));
        Assert.False(m.Handler.IsParticipating);
        Assert.Empty(m.Provider.Switches);

        m.Handler.SwitchToFeatureMapView();

        Assert.True(m.Handler.IsParticipating);
        Assert.Equal(["feature"], m.Provider.Switches);
    }

    [Fact]
    public void AWonGroupIsClaimedOnceWithTheRankBeforeTheWin()
    {
        m.SetProgress(2, 0, 1);
        m.Start();
        m.Handler.EnterChallengeMap(false);
        m.Win(2);

        MapEventTestSupport.Drain(m.Handler.TryComplete());
        // Run again to show that a finished claim is not repeated; a second reward or advance
        // would break the checks below.
        MapEventTestSupport.Drain(m.Handler.TryComplete());

        // The reward is given for rank 2, held before the win, though the standing has moved to
        // rank 3 by the end.
        Assert.Equal([2], m.Provider.ClaimedRanks);
        Assert.Equal((3, 1, 2), (m.Progress.Rank, m.Progress.DifficultyTierIndex, m.Progress.LevelGroupIndex));
        Assert.False(m.F.Manager.HasActiveFeature(m.Handler));
        Assert.False(m.Handler.CurrentlyPlayingMasteryChallenge);
        Assert.Equal(["feature", "main"], m.Provider.Switches);
    }

    [Fact]
    public void AStopWithTheRewardViewOpenAdvancesOnceAfterTheRestart()
    {
        m.Start();
        m.Win(2);
        m.Provider.CloseRewardView = false;
        // Stepped by hand so that the claim can be abandoned while its reward view is still open.
        var claim = new global::Fibers.Fiber(m.Handler.TryComplete(), global::Fibers.FiberBucket.Manual);
        for (var frame = 0; frame < 5; frame++)
        {
            claim.Step();
        }

        Assert.True(m.Provider.RewardViewOpen);
        // The restart gets just the last save, so the advance has to be stored before the reward
        // view closes.
        var stored = JsonSerializer.Decode<FeatureManagerPersistableState>(m.Provider.LastSaved!)!;

        using var restarted = new MasteryChallengeFixture(ThreeTiersOfFourGroups, stored);
        restarted.F.Instance(restarted.Handler, "fly-1", 1000, 20_000, metaVersion: 0);
        // From 0, 0, 0 the win has already been applied, yet the instance is still active and
        // needs finishing.
        Assert.Equal((1, 1, 1), (restarted.Progress.Rank, restarted.Progress.DifficultyTierIndex, restarted.Progress.LevelGroupIndex));
        Assert.True(restarted.F.Manager.HasActiveFeature(restarted.Handler));
        Assert.False(restarted.Handler.ShouldShowSideButton());

        MapEventTestSupport.RunPopups(restarted.Queue.Popups);
        MapEventTestSupport.Drain(restarted.Handler.TryComplete());

        Assert.False(restarted.F.Manager.HasActiveFeature(restarted.Handler));
        // Finishing after the restart ends the instance without advancing a second time.
        Assert.Equal((1, 1, 1), (restarted.Progress.Rank, restarted.Progress.DifficultyTierIndex, restarted.Progress.LevelGroupIndex));
        // The reward view is not shown again; this list belongs to the restarted fixture's own
        // provider.
        Assert.Empty(restarted.Provider.ClaimedRanks);
    }

    [Fact]
    public void AnExpiredChallengeOnItsMapAppliesTheLossAndShowsTheEndView()
    {
        // In this mode a loss lowers the tier, which makes it visible in the standing.
        m.Provider.Config.Mode = MasteryChallengeMode.ADJUSTABLE_DIFFICULTIES;
        m.SetProgress(1, 1, 0);
        m.Start();
        // One win of three leaves the group unfinished, so the expiry counts as a loss and
        // TryComplete has nothing to claim.
        m.Win(0);
        m.F.Pass(30_000);

        Assert.True(m.Handler.ShouldEnd());
        MapEventTestSupport.Drain(m.Handler.TryComplete());
        MapEventTestSupport.Drain(m.Handler.TryEnd());
        // A second end must neither show the view again nor apply the loss twice.
        MapEventTestSupport.Drain(m.Handler.TryEnd());

        Assert.Equal(1, m.Provider.EndViews);
        // The loss takes tier 1 to 0 and group 0 to 1, and leaves the rank.
        Assert.Equal((1, 0, 1), (m.Progress.Rank, m.Progress.DifficultyTierIndex, m.Progress.LevelGroupIndex));
        Assert.False(m.F.Manager.HasActiveFeature(m.Handler));
    }

    [Fact]
    public void AnExpiredChallengeOnTheMainMapEndsWithoutChangingTheStanding()
    {
        m.SetProgress(1, 1, 0);
        m.Start();
        m.F.Pass(30_000);

        MapEventTestSupport.RunPopups(m.Queue.Popups);

        Assert.False(m.F.Manager.HasActiveFeature(m.Handler));
        Assert.Equal(1, m.Provider.EndViews);
        // The group is still 0; a counted loss would have moved it to 1.
        Assert.Equal((1, 1, 0), (m.Progress.Rank, m.Progress.DifficultyTierIndex, m.Progress.LevelGroupIndex));
    }

    /// <summary>
    /// The small database has one group in tier 0 and two in tier 1. A tier too high falls to the
    /// last one, so 5 becomes 1, while a group too high goes back to 0 and not to the last: group 7
    /// of tier 1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 1)]
    [InlineData(1, 7, 1, 0)]
    [InlineData(0, 2, 0, 0)]
    public void ADatabaseThatShrankPullsTheIndicesBack(int tier, int group, int safeTier, int safeGroup)
    {
        using var small = new MasteryChallengeFixture([[3], [3, 3]]);
        small.SetProgress(0, tier, group);

        small.Handler.EnsureTierAndGroupIndicesAreSafe();

        Assert.Equal((safeTier, safeGroup), (small.Progress.DifficultyTierIndex, small.Progress.LevelGroupIndex));
    }

    [Fact]
    public void WithoutItsDatabaseAChallengeHasNoLevelsAndNeverCompletes()
    {
        m.Start();
        // Taken away after the start, so the instance is active but its levels cannot be found.
        m.Provider.Database = null;

        // The count is -1, not 0, and must not be read as a group already won.
        Assert.Equal(-1, m.Handler.GetActiveLevelsCount());
        Assert.False(m.Handler.GetNextLevel().IsValid);
        Assert.False(m.Handler.IsFeatureCompleted());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(-1, -1)]
    public void NegativeIndicesGiveTheInvalidProxy(int tier, int group)
    {
        Assert.False(m.Database.GetLevelGroup(tier, group).IsValid);
        // In the row with tier 0 and group -1 the tier itself has to be valid, so the group index
        // alone makes the lookup fail.
        Assert.Equal(tier < 0, !m.Database.GetDifficultyTier(tier).IsValid);
    }

    /// <summary>
    /// A level gives one point when its index is not above the farthest won. Farthest -1 means that
    /// Win's loop does not run and nothing is won.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 3, 0)]
    public void ALevelCountsAsWonUpToTheFarthestWonIndex(int farthest, int level, int points)
    {
        m.Start();
        m.Win(farthest);

        Assert.Equal(points, m.Database.GetLevelData(false, m.Database.GetLevel(level))!.Points);
        Assert.Equal(MasteryChallengeDatabase.PersistedKey, m.Database.GetPersistedKey(m.Database.GetLevel(level)));
    }

    /// <summary>
    /// Steps backwards, past version 1 or across two versions at once are rejected with an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, 0, false)]
    public void OnlyTheStepFromZeroToOneUpgradesTheMetaData(int from, int to, bool supported)
    {
        var meta = new System.Collections.Hashtable { ["LevelsConfig"] = "x" };

        if (supported)
        {
            // The table passed in is handed back itself, not a copy.
            Assert.Same(meta, m.Handler.UpgradeMetaData(meta, from, to));
        }
        else
        {
            Assert.Throws<NotSupportedException>(() => m.Handler.UpgradeMetaData(meta, from, to));
        }
    }

    [Fact]
    public void WithTheSwitchOffTheTimeLeftReadsEndedThoughAnInstanceRuns()
    {
        m.Start();
        Assert.True(m.Handler.ShouldShowSideButton());

        // The instance is left running; the handler must follow the changed setting at the next
        // question.
        m.Provider.Config.FeatureEnabled = false;

        Assert.Equal("Ended", m.Handler.GetTimeLeftAsText());
        Assert.False(m.Handler.ShouldShowSideButton());
    }

    [Fact]
    public void TheReminderNamesThePlayerAndTheHoursLeft()
    {
        m.Provider.AssetsDB.assets.Add(new() { Id = MasteryChallengeFixture.Type, NotificationDescription = "{0}, {1} hours left!" });
        // Called by hand because the entry was added in code and no deserialization takes place
        // here.
        m.Provider.AssetsDB.OnAfterDeserialize();

        // The first placeholder takes the player's name and the second the hours: 90 minutes read
        // 1.5, and a full day stays 24 hours.
        Assert.Equal("Bee Friend, 1.5 hours left!", m.Handler.GetNotificationText(TimeSpan.FromMinutes(90), new ActivatedFeatureInstanceData()));
        Assert.Equal("Bee Friend, 24 hours left!", m.Handler.GetNotificationText(TimeSpan.FromHours(24), new ActivatedFeatureInstanceData()));
    }

    /// <summary>
    /// In the first row both arguments are null, so the name expected also fixes that the manager
    /// is checked before the provider.
    /// </summary>
    [Theory]
    [InlineData(0, "featureManager")]
    [InlineData(1, "provider")]
    public void AMissingServiceIsNamed(int missing, string name)
    {
        var error = Assert.Throws<ArgumentNullException>(() => new MasteryChallengeFixture.TestChallenge(missing == 0 ? null! : m.F.Manager, null!));

        Assert.Equal(name, error.ParamName);
    }

    [Fact]
    public void IsCurrentlyPlayingAsksTheActivatedInstanceOfTheType()
    {
        // Creating a repository makes it the current one, through which the static helper finds
        // the play state.
        new CorvaneModules.Foundation.ManagerRepository().Register<Polliva.Game.Play.Goals.IChallengePlayState>(new MasteryChallengePlayState(m.F.Manager), typeof(Polliva.Game.Play.Goals.IChallengePlayState));
        try
        {
            Assert.False(MasteryChallengeUtils.IsCurrentlyPlayingMasteryChallenge(MasteryChallengeFixture.Type));
            m.Start();
            m.Handler.EnterChallengeMap(false);

            Assert.True(MasteryChallengeUtils.IsCurrentlyPlayingMasteryChallenge(MasteryChallengeFixture.Type));
            Assert.False(MasteryChallengeUtils.IsCurrentlyPlayingMasteryChallenge("mastery-challenge-lovebuzz"));
            m.Handler.ExitChallengeMap();
            // Leaving the map is enough to stop playing.
            Assert.False(MasteryChallengeUtils.IsCurrentlyPlayingMasteryChallenge(MasteryChallengeFixture.Type));
        }
        finally
        {
            // Puts an empty repository in place, so the registration does not leak into later
            // tests.
            _ = new CorvaneModules.Foundation.ManagerRepository();
        }
    }
}
