/*
 * Covers the rules of MainProgressionManager: which level counts as farthest completed, which is
 * unlocked, how release caps limit that, how two saved states merge, and how stars and hard stars
 * are kept. Each test builds a small database and a manager over one shared settings store, often
 * writes level records straight into the state, and then has the manager save or check it. Records
 * written that way leave the stored farthest level stale until the manager recounts it.
 */
using Corvane;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression;

[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class MainProgressionTests
{
    private readonly SettingsFixture fixture = new();
    private readonly UserSettingsClientManager settings;

    public MainProgressionTests()
    {
        settings = fixture.CreateStore(typeof(MainProgressionManager.PersistableState), typeof(MainProgressionManager.PublicState), typeof(PublicUserSettings),
            typeof(CorvaneModules.Inventory.PersistableState));
    }

    /// <summary>
    /// Stands in for the live release cap with a fixed number.
    /// </summary>
    private sealed class Live(int cap) : ILevelAmountProvider
    {
        public int GetMaxAvailableHumanNumber() => cap;
    }

    /// <summary>
    /// A negative cap means the number of levels, so nothing is held back. Zero is taken as a real
    /// cap.
    /// </summary>
    private static MainLevelDatabase Levels(int count, int weekOne = -1, int maxSupported = -1)
    {
        var levels = new MainLevelDatabase([.. Enumerable.Range(0, count).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [100, 200, 300]))]);
        levels.weekOneMaxAvailableHumanLevel = weekOne < 0 ? count : weekOne;
        levels.maxSupportedHumanLevel = maxSupported < 0 ? count : maxSupported;
        return levels;
    }

    /// <summary>
    /// Managers made in one test share the same settings, so a second one starts from the progress
    /// the first one saved.
    /// </summary>
    private MainProgressionManager Manager(MainLevelDatabase levels, ILevelAmountProvider? live = null, int gap = int.MaxValue)
    {
        var manager = new MainProgressionManager(settings, () => levels, live ?? new DefaultLevelAmountProvider(), gap);
        levels.Progression = manager;
        return manager;
    }

    private MainProgressionManager.PersistableState State => settings.GetSettings<MainProgressionManager.PersistableState>()!;

    /// <summary>
    /// Writes records directly under their index as culture-independent text, past the manager. The
    /// stored farthest level does not change until Save or EnsureValid runs.
    /// </summary>
    private void Complete(params int[] indices)
    {
        foreach (var index in indices)
        {
            State.Levels[index.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new MainProgressionManager.PersistedLevelContextData { Points = 150, Stars = 1 };
        }
    }

    [Fact]
    public void ANewPlayerHasCompletedNothingAndMayPlayTheFirstLevel()
    {
        var manager = Manager(Levels(5));

        // -1 stands for no completed level, because 0 is the first level's index. As a human
        // number, which starts at 1, the same state reads 0.
        Assert.Equal(-1, State._farthestCompletedLevelId);
        Assert.Same(LevelProxy.Invalid, manager.GetFarthestCompletedLevelProxy());
        Assert.Equal(0, manager.GetFarthestCompletedLevelHumanNumber());
        Assert.Equal([0], manager.GetFarthestUnlockedLevelProxy().IndexPath);
        Assert.Equal(0, manager.GetFarthestUnlockedLevelIndex());
    }

    /// <summary>
    /// With 5 and 6 missing, the step from 4 to 7 is 3: a threshold of 3 lets the count go on to 7,
    /// while 2 stops it at 4. Records 11 and 12 lie outside a database of ten levels and count for
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 7 }, int.MaxValue, 7)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 7 }, 2, 4)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 7 }, 3, 7)]
    [InlineData(new[] { 5 }, int.MaxValue, 5)]
    [InlineData(new int[0], int.MaxValue, -1)]
    [InlineData(new[] { 11, 12 }, int.MaxValue, -1)]
    public void TheFarthestCompletedLevelSurvivesGapsUpToTheThreshold(int[] completed, int gap, int farthest)
    {
        var manager = Manager(Levels(10), gap: gap);
        Complete(completed);

        manager.Save();

        Assert.Equal(farthest, State._farthestCompletedLevelId);
        Assert.Equal(farthest, manager.CalculateFarthestCompletedLevelId());
    }

    /// <summary>
    /// The live value is lifted to the week-one cap and cut to the supported maximum. When week one
    /// (600) exceeds the maximum (500), the lower bound is decisive first: 599 is below 600 and
    /// gives 600, while 700 is not and is cut to 500.
    /// </summary>
    [Theory]
    [InlineData(30, 500, 0, 30)]
    [InlineData(30, 500, 120, 120)]
    [InlineData(30, 500, 900, 500)]
    [InlineData(600, 500, 0, 600)]
    [InlineData(600, 500, 599, 600)]
    [InlineData(600, 500, 700, 500)]
    public void TheReleaseCapStaysBetweenWeekOneAndTheSupportedMaximum(int weekOne, int maxSupported, int live, int cap) =>
        Assert.Equal(cap, new SafeMaxAvailableHumanNumber().Get(weekOne, maxSupported, live));

    /// <summary>
    /// The cap is a human number and the result an index, so a cap of 15 gives 14. A live value of
    /// 900 is cut to 500, which is still past the twenty entries, so the last index, 19, is used.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 15, 14)]
    [InlineData(20, 20, 20, 19)]
    [InlineData(10, 500, 900, 19)]
    [InlineData(10, 15, 0, 9)]
    public void TheLastPlayableLevelFollowsTheCapButNeverPassesTheLastEntry(int weekOne, int maxSupported, int live, int maxAvailable)
    {
        var manager = Manager(Levels(20, weekOne, maxSupported), new Live(live));
        Assert.Equal(maxAvailable, manager.MaxAvailableLevel);
    }

    [Fact]
    public void TheCapHoldsBackTheFarthestUnlockedLevel()
    {
        var manager = Manager(Levels(20, 10, 10));
        Complete([.. Enumerable.Range(0, 10)]);
        manager.Save();
        // Levels 0 to 9 are done and the cap is 10, so the last playable index is 9 and unlocking
        // stops on the level just completed.
        Assert.Equal((9, 9), (manager.FarthestCompletedLevelId, manager.GetFarthestUnlockedLevelIndex()));

        // A cap one higher over the same saved progress opens index 10 without any new completion.
        var open = Manager(Levels(20, 11, 11));
        open.Save();
        Assert.Equal((9, 10), (open.FarthestCompletedLevelId, open.GetFarthestUnlockedLevelIndex()));
    }

    [Fact]
    public void MergingTakesTheBetterOfEachAndRecountsTheFarthest()
    {
        var local = new MainProgressionManager.PersistableState();
        local.Levels["0"] = new() { Points = 10, Stars = 1 };
        local.Levels["1"] = new() { Points = 10, Stars = 1 };
        local.Levels["2"] = new() { Points = 10, Stars = 1 };
        local.Levels["3"] = new() { Points = 1500, Stars = 2 };
        local.HardStars = new() { ["3"] = 2, ["5"] = 1 };
        var cloud = new MainProgressionManager.PersistableState();
        cloud.Levels["3"] = new() { Points = 1200, Stars = 3 };
        cloud.Levels["4"] = new() { Points = 900, Stars = 1 };
        cloud.HardStars = new() { ["3"] = 1, ["5"] = 3, ["6"] = 2 };

        local.MergeFromOther(cloud, null);

        // Points and stars are compared separately, so the merged record can mix both sides: 1500
        // points from the local one and 3 stars from the cloud.
        Assert.Equal((1500, 3), (local.Levels["3"].Points, local.Levels["3"].Stars));
        Assert.Equal((900, 1), (local.Levels["4"].Points, local.Levels["4"].Stars));
        // The cloud's level 4 continues the local run 0 to 3, so the farthest level is recounted
        // as 4.
        Assert.Equal(4, local._farthestCompletedLevelId);
        // Each key keeps the higher value: 2 over 1 for level 3, and 3 over 1 for level 5. Level 6
        // exists on one side only and is taken over.
        Assert.Equal(new Dictionary<string, int> { ["3"] = 2, ["5"] = 3, ["6"] = 2 }, local.HardStars);

        var withoutHard = new MainProgressionManager.PersistableState();
        // Merging in a state without hard stars must not wipe those already there.
        local.MergeFromOther(withoutHard, null);
        Assert.Equal(3, local.HardStars.Count);

        var published = new MainProgressionManager.PublicState { LatestUnlockedIndex = 40 };
        published.MergeFromOther(new MainProgressionManager.PublicState { LatestUnlockedIndex = 52 }, null);
        Assert.Equal(52, published.LatestUnlockedIndex);
    }

    [Fact]
    public void StarsOfLevelsAuthoredHardAreCopiedOnceWhenTheStateHasNoHardStars()
    {
        var levels = Levels(14);
        // The list has 13 entries for 14 levels, so level 13 has no authored difficulty.
        levels.levelDifficultyList = [.. Enumerable.Range(0, 13).Select(i => i is 0 or 12 ? LevelDifficulty.Hard : LevelDifficulty.Normal)];
        // A null dictionary is what asks for the copy; it must be set before the manager is built,
        // since building it does the copying.
        State.HardStars = null;
        State.Levels["0"] = new() { Points = 100, Stars = 3 };
        State.Levels["12"] = new() { Points = 100, Stars = 2 };
        State.Levels["13"] = new() { Points = 100, Stars = 2 };
        State.Levels["x"] = new() { Points = 100, Stars = 1 };
        State.Levels["5"] = new() { Points = 100, Stars = 1 };

        var manager = Manager(levels);

        // Only level 12 is copied. Level 5 is Normal, 13 lies past the difficulty list, "x" is not
        // an index, and level 0 stays out although it is listed as Hard.
        Assert.Equal(new Dictionary<string, int> { ["12"] = 2 }, State.HardStars);
        Assert.Equal(2, manager.GetHardStars(levels.GetLevel(12)));

        State.Levels["5"].Stars = 3;
        Manager(levels);
        Assert.Single(State.HardStars!);
    }

    [Fact]
    public void HardStarsOnlyRiseAndOnlyARiseSaves()
    {
        var levels = Levels(5);
        var manager = Manager(levels);
        // Counted after the manager is built, so that saves made during its construction do not
        // blur the comparison.
        var saves = fixture.Storage.Saves;

        manager.SetHardStars(levels.GetLevel(2), 2);
        var afterFirst = fixture.Storage.Saves;
        // One star is below the two already held, so the value stays and nothing is written.
        manager.SetHardStars(levels.GetLevel(2), 1);

        Assert.Equal(2, manager.GetHardStars(levels.GetLevel(2)));
        Assert.True(afterFirst > saves);
        Assert.Equal(afterFirst, fixture.Storage.Saves);
    }

    /// <summary>
    /// Only the level right after the stored one is looked at. With 0 and 2 completed and 0 stored,
    /// level 1 is missing, so nothing is saved; with 1 stored and 2 completed, the farthest is
    /// recounted to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, -1, true, 2)]
    [InlineData(new[] { 0, 1, 2 }, 1, true, 2)]
    [InlineData(new[] { 0, 1, 2 }, 2, false, 2)]
    [InlineData(new[] { 0, 2 }, 0, false, 0)]
    [InlineData(new int[0], -1, false, -1)]
    public void TheStartUpCheckSavesWhenTheNextLevelIsAlreadyCompleted(int[] completed, int stored, bool saved, int farthestAfter)
    {
        var manager = Manager(Levels(5));
        Complete(completed);
        // Set after the manager exists, so the stale value is still there when EnsureValid looks
        // at it.
        State._farthestCompletedLevelId = stored;
        var writes = fixture.Storage.Saves;

        Assert.Equal(saved, manager.EnsureValid());

        Assert.Equal(saved, fixture.Storage.Saves > writes);
        Assert.Equal(saved ? farthestAfter : stored, State._farthestCompletedLevelId);
    }

    [Fact]
    public void UnlockingAllCompletesEveryLevelAndTellsListeners()
    {
        var levels = Levels(6);
        var manager = Manager(levels);
        var cheated = 0;
        manager.DeveloperCheated += () => cheated++;

        // A target far past the end stops at the last entry, index 5. Each level gets three stars
        // but only 100 points, the first threshold.
        manager.Developer_CompleteLevels(int.MaxValue, 3, true);

        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal((100, 3), (levels.GetLevel(i).Points, levels.GetLevel(i).Stars)));
        Assert.Equal(5, manager.FarthestCompletedLevelId);
        Assert.Equal(1, cheated);

        // The call also takes progress back: level 2 becomes the last completed one with a single
        // star, level 3 is cleared, and levels 0 and 1 keep their three stars.
        manager.Developer_CompleteLevels(2, 1, false);
        Assert.Equal((1, 0), (levels.GetLevel(2).Stars, levels.GetLevel(3).Points));
        Assert.Equal(2, manager.FarthestCompletedLevelId);
        Assert.Equal(3 + 3 + 1, manager.GetTotalEarnedStars());
        // Covers indices 1 and 2: 3 + 1 stars.
        Assert.Equal(4, manager.GetNumberOfStarsInLevels(1, 2));
    }
}
