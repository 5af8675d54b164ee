/*
 * Tests the booster manager's reward names, counts, attention marks and unlock popups, and the
 * completeness checks of the progress and booster databases. xUnit builds a new instance for each
 * test case, so a case starts with its own settings store and a manager on top of it. Several
 * tests read the stored tables directly and compare them with the manager's answers.
 * Database.Instance is static, so a test that replaces it relies on Dispose to reset it, and the
 * shared collection keeps such tests from running beside others of that collection.
 */
using CorvaneModules.Foundation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Tests.UserSettings;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.Rewards.Celebrations;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.Game.Play.Boosters;

/// <summary>The booster manager's counts, reward keys and unlocks, and the databases' refusal of a missing kind.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class BoostManagerTests : IDisposable
{
    private readonly SettingsFixture fixture = new();
    private readonly UserSettingsClientManager settings;
    private readonly BoostManager manager;

    public BoostManagerTests()
    {
        // Both state types are named here because the tests fetch both back with GetSettings: the
        // item counts and the attention marks.
        settings = fixture.CreateStore(typeof(InventoryState), typeof(BoostManager.PersistableState));
        manager = new BoostManager(new CelebrationManager(), settings);
    }

    public void Dispose() => Database.Reset();

    [Theory]
    [InlineData("Dabbler", StartBoosterType.PainterBee)]
    [InlineData("BussyBee", StartBoosterType.PowerBee)]
    [InlineData("Gumbolt", StartBoosterType.ExtraMoves)]
    [InlineData("MrsNectar", StartBoosterType.QueenBee)]
    [InlineData("CptBarb", StartBoosterType.WarBee)]
    [InlineData("dabbler", StartBoosterType.None)]
    [InlineData("CPTBARB", StartBoosterType.None)]
    [InlineData("Busybee", StartBoosterType.None)]
    [InlineData("", StartBoosterType.None)]
    [InlineData("QueenBee", StartBoosterType.None)]
    public void RewardStringsMapExactlyAndCaseSensitively(string key, StartBoosterType expected) =>
        Assert.Equal(expected, BoostManager.GetBoosterFromRewardString(key));

    /// <summary>
    /// The position in the table is the kind and the value is its unlock level. With 0, 9, 7, 7 and
    /// level 7, positions 2 and 3 both match and the lower one, PainterBee, wins. Position 0 is
    /// None and is skipped, so a 3 stored there unlocks nothing at level 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 9, 5 }, 5, StartBoosterType.QueenBee)]
    [InlineData(new[] { 0, 9, 7, 7 }, 7, StartBoosterType.PainterBee)]
    [InlineData(new[] { 3, 9, 7, 7 }, 3, StartBoosterType.None)]
    [InlineData(new[] { 0, 9, 7, 7 }, -1, StartBoosterType.None)]
    [InlineData(new[] { 0, 9, 7, 7 }, 8, StartBoosterType.None)]
    public void TheUnlockAtALevelIsTheLowestKindFromOneUp(int[] table, int levelNumber, StartBoosterType expected) =>
        Assert.Equal(expected, new ProgressDatabase { boosterUnlocksAtLevel = [.. table] }.GetBoosterUnlockingAt(levelNumber));

    [Fact]
    public void AddingAndConsumingCountInTheInventoryTableAndNeverGoBelowZero()
    {
        // This is the live table and not a copy, as the Assert.Same at the end proves, so later
        // changes by the manager show up in it.
        var items = settings.GetSettings<InventoryState>()!.items;
        Assert.Equal(0, manager.GetNumberOfBoosters(StartBoosterType.WarBee));
        Assert.False(manager.ConsumeBooster(StartBoosterType.WarBee));
        // A refused consume must not leave an entry behind; an entry appears only once something
        // is added, even an amount of zero.
        Assert.False(items.ContainsKey("WarBee"));

        manager.AddBooster(StartBoosterType.WarBee, 1);
        Assert.True(manager.ConsumeBooster(StartBoosterType.WarBee));
        Assert.False(manager.ConsumeBooster(StartBoosterType.WarBee));
        Assert.Equal(0, items["WarBee"]);

        manager.AddBooster(StartBoosterType.RotatorBee, 0);
        Assert.Equal(0, items["RotatorBee"]);
        Assert.False(manager.ConsumeBooster(StartBoosterType.RotatorBee));
        manager.AddBooster(StartBoosterType.QueenBee, 2);
        Assert.Equal(2, manager.GetNumberOfBoosters(StartBoosterType.QueenBee));
        Assert.Same(items, manager.GetBoosters());
    }

    [Fact]
    public void MarksAreKeptByNameAndRemovingAMissingOneStillSaves()
    {
        manager.MarkBoosterToGetAttention(StartBoosterType.PowerBee, true);
        Assert.True(manager.IsBoosterNeedingAttention(StartBoosterType.PowerBee));
        Assert.Equal(1, settings.GetSettings<BoostManager.PersistableState>()!.NeedAttention["PowerBee"]);

        // Only a rise in the save count is checked, since the mark set above has no fixed number
        // of saves in this test.
        var saves = fixture.Storage.Saves;
        manager.MarkBoosterToGetAttention(StartBoosterType.QueenBee, false);
        Assert.True(fixture.Storage.Saves > saves);
        Assert.False(manager.IsBoosterNeedingAttention(StartBoosterType.QueenBee));
    }

    [Fact]
    public void ReachingAnUnlockLevelGrantsThreeAtOnceAndThePopupGrantsNothingMore()
    {
        var repository = new ManagerRepository();
        repository.Register(new LevelDatabaseCollection(new MainLevelDatabase([
            new MainLevelDatabase.Entry("a", "A", [1, 2, 3]), new MainLevelDatabase.Entry("b", "B", [1, 2, 3]), new MainLevelDatabase.Entry("c", "C", [1, 2, 3]),
        ])));
        // QueenBee (1) and PainterBee (2) both unlock at level 3. The popup takes a level index,
        // so index 1 is level 2 and finds nothing, while index 2 is level 3 and grants three of
        // QueenBee alone, the lower kind.
        Database.Instance = Database.With(progress: new ProgressDatabase { boosterUnlocksAtLevel = [0, 3, 3, 9, 9, 9, 9, 9, 9] });

        var flow = new MapPopupManager.PopupFlow();
        manager.TryShowPopup(1, flow);
        Assert.Empty(flow.Popups);

        manager.TryShowPopup(2, flow);
        Assert.Single(flow.Popups);
        Assert.Equal(3, manager.GetNumberOfBoosters(StartBoosterType.QueenBee));
        Assert.Equal(0, manager.GetNumberOfBoosters(StartBoosterType.PainterBee));
        Assert.False(manager.IsBoosterNeedingAttention(StartBoosterType.QueenBee));

        // An index below the first level adds no popup, so the flow still holds the one from level
        // 3.
        manager.TryShowPopup(-1, flow);
        Assert.Single(flow.Popups);
    }

    [Fact]
    public void ADatabaseMissingABoosterKindIsRefusedNamingIt()
    {
        // Eight entries fill positions 0 to 7, which leaves RotatorBee at position 8 without a
        // value; the message must name that kind.
        var progress = new ProgressDatabase { boosterUnlocksAtLevel = [0, 1, 2, 3, 4, 5, 6, 7] };
        Assert.Contains("RotatorBee", Assert.Throws<InvalidDataException>(() => progress.Checked()).Message);

        var boosters = new BoosterDatabase { startBoosters = [.. Enumerable.Range(0, 8).Select(_ => new BoosterInfo())] };
        Assert.Contains("RotatorBee", Assert.Throws<InvalidDataException>(() => boosters.Checked()).Message);

        // Assigning the incomplete database does not throw; the refusal comes when the
        // ProgressDatabase property is read.
        Database.Instance = Database.With(progress: progress);
        Assert.Throws<InvalidDataException>(() => Database.ProgressDatabase);
    }
}
