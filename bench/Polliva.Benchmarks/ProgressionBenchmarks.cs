/*
 * Measures farthest-level lookups and one pass of the lives manager. Setup stores results for the
 * first half of the levels, saves them, then builds the inventory and the lives manager over the
 * same settings object. The benchmarks only call into those managers, so they work on the state
 * Setup leaves, and nothing here resets it between invocations. The private classes at the end
 * stand in for configuration, tournament and timers.
 */
using BenchmarkDotNet.Attributes;
using CorvaneModules.Configuration;
using CorvaneModules.Inventory;
using CorvaneModules.LocalNotifications;
using CorvaneModules.RuntimeTools;
using CorvaneModules.TimeTracking;
using Polliva.Backend.StandIns;
using Polliva.Progression;
using Polliva.Progression.Lives;
using Polliva.UserSettings;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace Polliva.Benchmarks;

/// <summary>
/// The main progression's farthest-level scan and its queries over a main map of realistic and of large size, half
/// its levels completed with a gap, and one pass of the lives loop.
/// </summary>
[MemoryDiagnoser]
public class ProgressionBenchmarks
{
    private MainProgressionManager progression = null!;
    private LivesManager lives = null!;

    [Params(209, 5000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var settings = new UserSettingsClientManager(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), new LocalOnlyBackend.RequestFactory(),
            new LocalOnlyBackend.SettingsSynchronizer(), null, new Polliva.LevelTools.MemorySettingsStorage(), SettingsProviderUtilities.CollectClassesInAssembly());
        var levels = new MainLevelDatabase([.. Enumerable.Range(0, Entries).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [100, 200, 300]))]);
        progression = new MainProgressionManager(settings, () => levels);
        // The two refer to each other: progression reaches the database through the delegate
        // above, and the database gets progression here, before any level result is stored.
        levels.Progression = progression;
        var state = progression.State;
        for (var i = 0; i < Entries / 2; i++)
        {
            // With 209 entries this fills levels 0 to 103 with the gap at 52; with 5,000 it fills
            // 0 to 2,499 with the gap at 1,250. The gap is a stored entry with zero points, not a
            // missing key; the others get 150, between the thresholds 100 and 200.
            state.Levels[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new MainProgressionManager.PersistedLevelContextData { Points = i == Entries / 4 ? 0 : 150, Stars = 1 };
        }

        progression.Save();
        var inventory = new InventoryService(settings);
        inventory.Set(InventoryItem.Life, 5, "bench");
        lives = new LivesManager(settings, new NoTimers(), new NoTournament(), new Fixed(new LivesConfig { LifeRegenerationTime = 1800, LifeRegenerationMaxCount = 5 }),
            inventory, new RecordingScheduler(), new CorvaneDateTime());
        // Drops the lives from 5 to 2 once the manager exists, so measuring starts below the
        // regeneration maximum of 5.
        inventory.Set(InventoryItem.Life, 2, "bench");
    }

    [Benchmark]
    public int RecomputeFarthestCompleted() => progression.CalculateFarthestCompletedLevelId();

    [Benchmark]
    public int FarthestCompletedQuery() => progression.FarthestCompletedLevelId;

    [Benchmark]
    public int FarthestUnlockedQuery() => progression.GetFarthestUnlockedLevelIndex();

    [Benchmark]
    public void LivesLoopPass() => lives.RegenerationPass();


    private sealed class Fixed(LivesConfig config) : IConfigGetter<LivesConfig>
    {
        public LivesConfig Get() => config;
    }

    private sealed class NoTournament : ITournamentLives
    {
        public bool PlayingTournamentLevel => false;

        public void FillTournamentLives()
        {
        }

        public int GetNumberOfLives() => 0;

        public void SetLives(int lives)
        {
        }

        public void ReceiveLives(int lives)
        {
        }

        public int GetSecondsUntilLifeHasRegenerated() => 0;
    }

    /// <summary>
    /// Lookups find no timer, and adding one throws instead of returning a dummy.
    /// </summary>
    private sealed class NoTimers : ITimeTracker
    {
        public event Action<ITimer> TimerExpired = static _ => { };

        public bool HasTimer(string identifier) => false;

        public ITimer? GetTimer(string identifier) => null;

        public ITimer AddTimer(string identifier, int durationInSeconds) => throw new NotSupportedException();

        public void RemoveTimer(ITimer? timer)
        {
        }
    }
}
