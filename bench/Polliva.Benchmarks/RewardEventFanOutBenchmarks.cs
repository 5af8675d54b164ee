/*
 * Measures what one GotPoints event costs when it goes through the event bus to the achievements,
 * presents and piggy bank code. Setup starts a headless engine host, builds a settings store over
 * memory storage, hands both the store and the bus to the listeners, and emits once before
 * anything is measured. The benchmark then emits that same event object again and again. Small
 * private classes answer for configuration and level progress with fixed values. The event manager
 * has static state, so it is reset both before the bus is built and after the run.
 */
using BenchmarkDotNet.Attributes;
using CorvaneModules.Configuration;
using CorvaneModules.InAppPurchase;
using CorvaneModules.UserSettings;
using Polliva.Backend.StandIns;
using Polliva.Commerce.Shop;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Rewards.Achievements;
using Polliva.Rewards.Celebrations;
using Polliva.Rewards.PiggyBank;
using Polliva.Rewards.Presents;
using Polliva.UI.Views;
using Polliva.UserSettings;

namespace Polliva.Benchmarks;

/// <summary>
/// One board event ("GotPoints") emitted on the event bus with the reward features listening as the game wires them:
/// 50 missions counting it, the presents and the piggy bank's level counter. Goal: under 2 µs and 0 bytes per event.
/// </summary>
[MemoryDiagnoser]
public class RewardEventFanOutBenchmarks
{
    private Polliva.Engine.EngineHost host = null!;
    private GameEventManager bus = null!;
    private GameEvent points = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = Polliva.Engine.EngineHost.CreateHeadless();
        GameEventManager.ResetInstance();
        bus = new GameEventManager();
        // The state types are named one by one here, so another feature that keeps its own state
        // needs its type added to this list.
        var settings = new UserSettingsClientManager(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), new LocalOnlyBackend.RequestFactory(), new LocalOnlyBackend.SettingsSynchronizer(), null,
            new Polliva.LevelTools.MemorySettingsStorage(),
            SettingsProviderUtilities.FromTypes([typeof(AchievementsManager.PersistableState), typeof(PresentsManager.PersistableState), typeof(PiggyBankPersistableState),
                typeof(BoostManager.PersistableState), typeof(CorvaneModules.Inventory.PersistableState)]));
        var config = new Sections();
        // Fifty missions with the ids "1" to "50" all count the same event. Each event carries the
        // value 1 and the threshold is int.MaxValue, so a mission would need 2,147,483,647 points
        // to finish. None completes during a run, and the measured path stays the same from the
        // first call to the last.
        var missions = new MissionDatabase
        {
            missions = [.. Enumerable.Range(1, 50).Select(i => new MissionDefinition
            {
                id = i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                objective = GameEventType.GotPoints,
                objectiveThreshold = int.MaxValue,
                thresholdType = MissionDefinition.ThresholdType.ValueAccumulatedInEvents,
            })],
        };
        // The manager is not kept in a field; after this line the benchmark reaches it only
        // through the bus it was given.
        _ = new AchievementsManager(missions, bus, settings, config, new Progress()) { IsPlaying = static () => true };
        var celebrations = new CelebrationManager();
        _ = new PresentsManager(bus, settings, config, new BoostManager(celebrations, settings), celebrations);
        var views = new Polliva.Engine.SceneObject("Views").AddComponent<UIViewManager>();
        _ = new PiggyBankProvider(settings, config.GetConfiguration<PiggyBankConfig>(), static (_, _) => true, bus, views, new Products(), new ShopManager(config.GetConfiguration<ShopConfig>()));
        // One event object serves every emit, so the benchmark adds no allocation of its own to
        // the figures.
        points = new GameEvent(GameEventType.GotPoints, null, 1);
        // The first event adds each mission's entry; the measured ones only update them.
        bus.Emit(points);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameEventManager.ResetInstance();
        host.Shutdown();
    }

    [Benchmark]
    public void OneBoardEvent() => bus.Emit(points);

    /// <summary>
    /// Hands out a getter whose Get returns null for whatever section is asked, so the listeners
    /// run without any configured values.
    /// </summary>
    private sealed class Sections : IConfigurationGetterFactory
    {
        public IConfigGetter<T> GetConfiguration<T>()
            where T : class => new None<T>();

        private sealed class None<T> : IConfigGetter<T>
            where T : class
        {
            public T? Get() => null;
        }
    }

    /// <summary>
    /// A player at the very start of a game with 100 levels. Queries with a simple answer return
    /// it, while members that would need a real level or database throw, so a listener that starts
    /// to use them stops the run instead of being measured on invented data.
    /// </summary>
    private sealed class Progress : Polliva.Progression.IMainProgression
    {
        public event Action DeveloperCheated = static () => { };

        public int MaxAvailableLevel => 100;

        public int MaxAvailableLevelHumanNumber => 100;

        public Polliva.Game.Play.Session.LevelProxy GetFarthestCompletedLevelProxy() => throw new NotSupportedException();

        public int GetFarthestCompletedLevelIndex() => 0;

        public int GetFarthestUnlockedLevelIndex() => 0;

        public int GetFarthestCompletedLevelHumanNumber() => 0;

        /// <summary>
        /// Human numbers count from one: the unlocked level has index 0 above and number 1 here.
        /// </summary>
        public int GetFarthestUnlockedLevelHumanNumber() => 1;

        public Polliva.Game.Play.Session.LevelProxy GetFarthestUnlockedLevelProxy() => throw new NotSupportedException();

        public Polliva.Progression.MainLevelDatabase GetDatabase() => throw new NotSupportedException();

        public void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider) => throw new NotSupportedException();

        public int GetNumberOfStarsInLevel(int levelIndex) => 0;

        public int GetHardStars(Polliva.Game.Play.Session.LevelProxy proxy) => 0;

        public void SaveLevelAccomplishments(Polliva.Game.Play.Session.LevelProxy levelToPlay, int score) => throw new NotSupportedException();

        public void Save()
        {
        }

        /// <summary>
        /// Returns null even when createIfNotExisting is true, so callers must cope with a level
        /// that has no data.
        /// </summary>
        public Polliva.Progression.MainProgressionManager.PersistedLevelContextData? GetLevelData(bool createIfNotExisting, Polliva.Game.Play.Session.LevelProxy levelProxy) => null;
    }
}
