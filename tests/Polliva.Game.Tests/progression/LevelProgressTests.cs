/*
 * Covers how a level's result is saved and what follows from it: kept points and stars, the
 * farthest completed and unlocked levels, the published latest level and the merging of two saved
 * states. The tests run on a small three-level database over a settings store from a fixture,
 * without booting a game. Database and progression manager need each other, so a test that saves
 * results calls Progression first to link them. The last test checks that inventory and lives
 * never drop below zero.
 */
using Corvane;
using CorvaneModules.Inventory;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression;

/// <summary>The main level database's results, the farthest levels, the public latest level and the inventory's refusals.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class LevelProgressTests
{
    private readonly UserSettingsClientManager settings = new SettingsFixture().CreateStore(
        typeof(MainProgressionManager.PersistableState), typeof(MainProgressionManager.PublicState), typeof(PublicUserSettings), typeof(PersistableState));

    /// <summary>
    /// Three levels at indexes 0 to 2, each giving one, two or three stars from 1000, 2000 and 3000
    /// points.
    /// </summary>
    private readonly MainLevelDatabase levels = new([
        new MainLevelDatabase.Entry("a", "A", [1000, 2000, 3000]), new MainLevelDatabase.Entry("b", "B", [1000, 2000, 3000]),
        new MainLevelDatabase.Entry("c", "C", [1000, 2000, 3000]),
    ]);

    /// <summary>
    /// Links both directions: the manager reaches the levels through the callback and the levels
    /// get the manager through their property. Tests that ignore the returned manager call this for
    /// the link alone.
    /// </summary>
    private MainProgressionManager Progression()
    {
        var progression = new MainProgressionManager(settings, () => levels);
        levels.Progression = progression;
        return progression;
    }

    /// <summary>
    /// After 2500 points, a play of 1500 leaves 2500 and two stars in place; the same play with
    /// force overwrites them with 1500 and one star.
    /// </summary>
    [Theory]
    [InlineData(1500, false, 2500, 2, 2500, 2)]
    [InlineData(2500, false, 1500, 1, 2500, 2)]
    [InlineData(2500, true, 1500, 1, 1500, 1)]
    public void TheBetterPointsAndStarsAreKeptUnlessForced(int first, bool force, int second, int secondStars, int points, int stars)
    {
        Progression();
        var level = levels.GetLevel(1);
        level.SaveSessionAccomplishment(first, false);
        level.SaveSessionAccomplishment(second, force);

        Assert.Equal((points, stars), (level.Points, level.Stars));
        // Computed from the thresholds alone, so it gives the second play's stars even where the
        // better first result was kept.
        Assert.Equal(secondStars, level.NumberOfStarsFromPoints(second));
    }

    /// <summary>
    /// The stars passed in win over those the points would give: 2200 points are worth two by the
    /// level's thresholds, but the one earned is stored.
    /// </summary>
    [Theory]
    [InlineData(2200, 1, 1)]
    [InlineData(1200, 0, 0)]
    [InlineData(3200, 3, 3)]
    public void APlaysOwnStarsAreKeptWhereItsThresholdsDifferFromTheLevels(int points, int earned, int kept)
    {
        // A hard points level: 2,200 points reach the level's second threshold but only the play's first.
        Progression();
        var level = levels.GetLevel(1);
        level.SaveSessionAccomplishment(points, earned, false);

        Assert.Equal((points, kept), (level.Points, level.Stars));
        // Three stars is the upper limit; a fourth is refused with an exception, not cut down to
        // three.
        Assert.Throws<ArgumentOutOfRangeException>(() => level.SaveSessionAccomplishment(points, 4, false));
    }

    [Fact]
    public void TheFarthestLevelsFollowTheWonLevels()
    {
        var progression = Progression();
        // With nothing won, the completed level is -1 and the first level is open; the proxy is
        // the shared Invalid object, not null.
        Assert.Equal((-1, 0), (progression.FarthestCompletedLevelId, progression.GetFarthestUnlockedLevelIndex()));
        Assert.Same(LevelProxy.Invalid, progression.GetFarthestCompletedLevelProxy());

        levels.GetLevel(0).SaveSessionAccomplishment(1200, false);
        Assert.Equal((0, 1), (progression.FarthestCompletedLevelId, progression.GetFarthestUnlockedLevelIndex()));

        // Level 1 is skipped, yet the farthest completed level becomes 2. The unlocked index stays
        // at 2 as well, because the database has no level 3 to open.
        levels.GetLevel(2).SaveSessionAccomplishment(1200, false);
        Assert.Equal((2, 2), (progression.FarthestCompletedLevelId, progression.GetFarthestUnlockedLevelIndex()));
        Assert.Equal(2, settings.GetSettings<MainProgressionManager.PublicState>()!.LatestUnlockedIndex);
        Assert.True(progression.IsLevelAvailable(levels.GetLevel(2)));
        // An index past the end still yields a proxy, which is simply not available.
        Assert.False(progression.IsLevelAvailable(levels.GetLevel(3)));
    }

    /// <summary>
    /// Follows the MainSet flag, which the first and third entries carry, so index 1 answers false.
    /// Only the entry with a gate index is a gate, and the indexes 3 and -1 outside the list answer
    /// false to both questions.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    [InlineData(-1, false, false)]
    public void LevelPlayTellsMainSetLevelsAndGatesByWhatProgressionHandsIt(int index, bool mainSet, bool gate)
    {
        // A sandbox level, a main-set level and a gate, as the game's main database lists them.
        var main = new MainLevelDatabase([
            new MainLevelDatabase.Entry("s", "S", [1, 2, 3]) { MainSet = true }, new MainLevelDatabase.Entry("t", "T", [1, 2, 3]),
            new MainLevelDatabase.Entry("g", string.Empty, [0, 0, 0]) { GateIndex = 0, MainSet = true, Stages = [new MainLevelDatabase.Entry("q", "Q", [1, 2, 3])] },
        ]);
        var progression = new MainProgressionManager(settings, () => main);
        main.Progression = progression;
        IMainLevelSource source = new Polliva.Progression.Levels.LevelDatabaseCollection(main);

        Assert.Same(main, source.MainLevels);
        Assert.Equal(mainSet, source.MainLevels!.IsMainSet(index));
        Assert.Equal(gate, progression.IsGateLevel(main.GetLevel(index)));
    }

    [Fact]
    public void AReplayedOldLevelDoesNotLowerTheLatestUnlockedLevel()
    {
        Progression();
        // Winning level 0 would unlock only level 1, so the stored 2 has to stay.
        settings.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 2;
        levels.GetLevel(0).SaveSessionAccomplishment(3000, false);

        Assert.Equal(2, settings.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);
    }

    [Fact]
    public void MergingKeepsEachLevelsBetterPointsAndStarsAndRecountsTheFarthest()
    {
        var local = new MainProgressionManager.PersistableState();
        local.Levels["3"] = new MainProgressionManager.PersistedLevelContextData { Points = 1500, Stars = 2 };
        var cloud = new MainProgressionManager.PersistableState();
        cloud.Levels["3"] = new MainProgressionManager.PersistedLevelContextData { Points = 1200, Stars = 3 };
        cloud.Levels["4"] = new MainProgressionManager.PersistedLevelContextData { Points = 900, Stars = 1 };

        // Points and stars are merged separately: 1500 with two stars and 1200 with three become
        // 1500 with three. Level 4 exists only in the other state and is taken over whole, which
        // moves the farthest completed level to 4.
        local.MergeFromOther(cloud, null);

        Assert.Equal((1500, 3), (local.Levels["3"].Points, local.Levels["3"].Stars));
        Assert.Equal((900, 1), (local.Levels["4"].Points, local.Levels["4"].Stars));
        Assert.Equal(4, local._farthestCompletedLevelId);
    }

    [Fact]
    public void TheInventoryRefusesToTakeMoreThanThePlayerHasAndChangesNothing()
    {
        var inventory = new InventoryService(settings);
        inventory.Set(InventoryItem.Coin, 50, "test");

        // Taking is all or nothing: 60 out of 50 takes none, while exactly 50 is allowed and
        // leaves 0.
        Assert.False(inventory.Consume(InventoryItem.Coin, 60, "test"));
        Assert.Equal(50, inventory.GetAmount(InventoryItem.Coin));
        Assert.True(inventory.Consume(InventoryItem.Coin, 50, "test"));
        Assert.Equal(0, inventory.GetAmount(InventoryItem.Coin));
        // Built on the same settings and inventory, so the manager starts from the zero lives set
        // below; using one then neither throws nor goes to -1.
        var lives = new Polliva.Game.Tests.Progression.Lives.LivesFixture(settings, inventory).Manager;
        inventory.Set(InventoryItem.Life, 0, "test");
        lives.UseLife();
        Assert.Equal(0, lives.Lives);
    }
}
