/*
 * Checks the traffic between MainProgressionManager and the data provider it keeps its records
 * through. A recording wrapper around the real MainProgressionProvider notes calls in order and
 * passes most of them on to a settings store, so a test can check both the sequence and what was
 * stored. The tests share static state with others, hence the collection.
 */
using Corvane;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression;

[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class MainProgressionProviderTests
{
    private readonly SettingsFixture fixture = new();

    /// <summary>
    /// Reading the state is passed on without a note, so the list shows only keys, publishing,
    /// saves and the cheat notice.
    /// </summary>
    private sealed class RecordingProvider(MainProgressionManager.IDataProvider inner) : MainProgressionManager.IDataProvider
    {
        public List<string> Calls { get; } = [];

        public MainProgressionManager.PersistableState GetPersistableState() => inner.GetPersistableState();

        /// <summary>
        /// This notice is only noted and does not reach the wrapped provider.
        /// </summary>
        public void HandleDeveloperCheated() => Calls.Add("cheated");

        public void SetPublicFarthestLevelId(int farthestLevelId)
        {
            Calls.Add("public " + farthestLevelId);
            inner.SetPublicFarthestLevelId(farthestLevelId);
        }

        public void SaveUserSettings()
        {
            Calls.Add("save");
            inner.SaveUserSettings();
        }

        public string GetPersistedKeyForLevelProxy(LevelProxy levelProxy)
        {
            Calls.Add("key " + levelProxy.Index);
            return inner.GetPersistedKeyForLevelProxy(levelProxy);
        }
    }

    private static MainLevelDatabase Levels(int count)
    {
        // Both caps equal the number of levels, so no cap holds a level back in these tests.
        var levels = new MainLevelDatabase([.. Enumerable.Range(0, count).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [100, 200, 300]))]);
        levels.weekOneMaxAvailableHumanLevel = count;
        levels.maxSupportedHumanLevel = count;
        return levels;
    }

    private UserSettingsClientManager Store() => fixture.CreateStore(typeof(MainProgressionManager.PersistableState),
        typeof(MainProgressionManager.PublicState), typeof(PublicUserSettings), typeof(CorvaneModules.Inventory.PersistableState));

    [Fact]
    public void TheManagerKeepsItsRecordsThroughTheProviderAndPublishesBeforeItSaves()
    {
        var settings = Store();
        var provider = new RecordingProvider(new MainProgressionProvider(settings));
        var levels = Levels(4);
        var manager = new MainProgressionManager(provider, () => levels, new DefaultLevelAmountProvider(), int.MaxValue);
        // The two refer to each other: the manager fetches the database through a delegate, and
        // the database is given the manager once that exists.
        levels.Progression = manager;

        // No record exists for level 1 yet; passing true yields one that is kept in the state, as
        // the stored key "1" shows further down.
        manager.GetLevelData(true, levels.GetLevel(1))!.Points = 120;
        manager.Save();

        // The public farthest level must be set before the save, or the save would write the old
        // value.
        Assert.Equal(["key 1", "public 1", "save"], provider.Calls);
        Assert.Equal(["1"], settings.GetSettings<MainProgressionManager.PersistableState>()!.Levels.Keys);
        Assert.Equal(1, settings.GetSettings<MainProgressionManager.PublicState>()!.LatestUnlockedIndex);
        Assert.Equal(1, settings.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);
        // Completing level 1 alone opens level 2, although level 0 has no record.
        Assert.Equal(2, manager.GetFarthestUnlockedLevelIndex());
    }

    /// <summary>
    /// The flag governs only the provider's notice; the manager's own event is raised once in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "cheated" })]
    [InlineData(false, new string[0])]
    public void OnlyANotifyingDeveloperCompletionTellsTheProvider(bool notify, string[] expected)
    {
        var settings = Store();
        var provider = new RecordingProvider(new MainProgressionProvider(settings));
        var levels = Levels(3);
        var manager = new MainProgressionManager(provider, () => levels, new DefaultLevelAmountProvider(), int.MaxValue);
        levels.Progression = manager;
        var events = 0;
        manager.DeveloperCheated += () => events++;

        manager.Developer_CompleteLevels(int.MaxValue, 3, notify);

        // Completing levels makes other provider calls too, so the list is narrowed to the notice.
        Assert.Equal(expected, provider.Calls.Where(c => c == "cheated"));
        Assert.Equal(1, events);
    }

    [Fact]
    public void TheGamesProviderKeysARecordByItsDotIndexAndReadsTheLiveState()
    {
        var settings = Store();
        var provider = new MainProgressionProvider(settings);
        var levels = Levels(12);

        Assert.Equal("11", provider.GetPersistedKeyForLevelProxy(levels.GetLevel(11)));
        // The provider must hand out the store's own object; changes made to a copy would be lost
        // on saving.
        Assert.Same(settings.GetSettings<MainProgressionManager.PersistableState>(), provider.GetPersistableState());
    }
}
