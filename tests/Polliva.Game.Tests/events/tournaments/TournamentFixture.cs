/*
 * Builds a real tournament manager and cloud client on fakes, so that a test controls level
 * progress, time, backend answers and inventory. The constructor sets up preferences,
 * configuration, settings and boosts, then calls `Build`, which a test can call again to act out a
 * restart over the same stores. Time has two separate sources: `Clock` for the cloud client and
 * preferences, and `Timers.Now` for the manager's timers. A test moves each by itself, and timers
 * expire only when it calls `ExpireDue`. What the manager asks to have shown, logged or scheduled
 * is collected in `Host`.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Inventory;
using CorvaneModules.TimeTracking;
using Fibers;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Foundation.Prefs;
using Polliva.Game.Play;
using Polliva.Game.Tests.Progression.HardLevels;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Rewards.Celebrations;
using Polliva.UserSettings;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace Polliva.Game.Tests.Events.Tournaments;

/// <summary>
/// A tournament manager over an in-memory "tu", boosters and inventory, timers the test expires, a scripted backend,
/// a progression whose farthest level the test sets and a host that records what it was asked to show.
/// </summary>
internal sealed class TournamentFixture : IDisposable
{
    /// <summary>
    /// The property initializers have run by now, so the fakes exist. The order below matters:
    /// boosts need the settings, and `Build` needs both.
    /// </summary>
    public TournamentFixture(TournamentConfig? config = null)
    {
        CorvanePlayerPrefs.ResetForTests(Prefs, () => Clock.UtcNow);
        Config.Current = config ?? StandardConfig();
        // The store is given the state types of the tournament, the boosts and the inventory.
        Settings = new SettingsFixture().CreateStore(typeof(TournamentManager.PersistableState), typeof(BoostManager.PersistableState), typeof(CorvaneModules.Inventory.PersistableState));
        Boosts = new BoostManager(new CelebrationManager(), Settings);
        Manager = Build();
    }

    public HeadlessEngine Engine { get; } = new();

    public RecordingPreferences Prefs { get; } = new();

    public SettableClock Clock { get; } = new();

    public SettableAccount Account { get; } = new();

    public ScriptedRunner Runner { get; } = new();

    public Configuration Config { get; } = new();

    public MemoryInventory Inventory { get; } = new();

    public ManualTimers Timers { get; } = new();

    /// <summary>
    /// Starts from an empty level database.
    /// </summary>
    public HardLevelsFixture.FakeProgression Progression { get; } = new(new MainLevelDatabase([]));

    public RecordingHost Host { get; } = new();

    public UserSettingsClientManager Settings { get; }

    public BoostManager Boosts { get; }

    /// <summary>
    /// Handed to the manager as a function, so a change made during a test counts from the
    /// manager's next look.
    /// </summary>
    public bool InfiniteLives { get; set; }

    /// <summary>
    /// `Build` replaces it, so a test that restarts must read it again and not hold on to the old
    /// manager.
    /// </summary>
    public TournamentManager Manager { get; private set; }

    /// <summary>
    /// Follows the current manager, so after `Build` this is the new client.
    /// </summary>
    public TournamentCloudManager Cloud => Manager.Cloud;

    /// <summary>
    /// Read from the settings at each use, so a test sees the stored state and not a copy kept
    /// here.
    /// </summary>
    public TournamentManager.PersistableState State => Settings.GetSettings<TournamentManager.PersistableState>()!;

    /// <summary>A new manager and cloud client over the same stores, as after a restart.</summary>
    public TournamentManager Build() => Manager = new TournamentManager(Settings, Config, Inventory, new TournamentCloudManager(Account, new RequestFactory(Runner), Clock, false),
        Timers, Progression, Boosts, Host, () => InfiniteLives);

    /// <summary>
    /// Level limits of 5, 15 and 30 for the three ranks, and up to 3 lives at 600 seconds each.
    /// Ranks are listed from Bronze to Gold.
    /// </summary>
    public static TournamentConfig StandardConfig() => new()
    {
        LevelNrRequiredForTournament = 5,
        LevelNrRequiredForSilverTournament = 15,
        LevelNrRequiredForGoldTournament = 30,
        LifeRegenerationTime = 600,
        LifeRegenerationMaxCount = 3,
        Ranks = [Rank(1), Rank(2), Rank(3)],
    };

    /// <summary>
    /// The factor is the rank's number and scales the prizes, so a test can tell from the amounts
    /// which rank paid. Factor 2 gives first place 4 Dabbler, 1 MrsNectar and 1 silver ticket,
    /// places 2 and 3 get 2 Dabbler and 1 Gumbolt, and places 4 to 10 get 2 CptBarb. Place 11 and
    /// below have no prize.
    /// </summary>
    public static TournamentRankConfig Rank(int factor) => new()
    {
        Prizes =
        [
            new TournamentPrizeConfig { RankFrom = 1, RankTo = 1, Dabbler = 2 * factor, MrsNectar = 1, TicketBronze = factor == 1 ? 1 : 0, TicketSilver = factor == 2 ? 1 : 0, TicketGold = factor == 3 ? 1 : 0 },
            new TournamentPrizeConfig { RankFrom = 2, RankTo = 3, Dabbler = factor, Gumbolt = 1 },
            new TournamentPrizeConfig { RankFrom = 4, RankTo = 10, CptBarb = factor },
        ],
    };

    /// <summary>
    /// Fails if the routine needs more than the given frames. A longer latency or celebration needs
    /// a larger limit.
    /// </summary>
    public void Run(IEnumerator routine, int frames = 50)
    {
        var fiber = new Fiber(routine);
        for (var frame = 0; frame < frames && !fiber.IsTerminated; frame++)
        {
            Engine.Frame();
        }

        Assert.True(fiber.IsTerminated, "the routine did not end");
    }

    /// <summary>
    /// Restores the static preferences, which would otherwise still point at this fixture's store
    /// and clock in the next test.
    /// </summary>
    public void Dispose()
    {
        CorvanePlayerPrefs.ResetForTests(new CorvaneModules.CorvanePrefs.EnginePreferences(), static () => DateTime.UtcNow);
        Engine.Dispose();
    }

    public sealed class Configuration : IConfigurationManager
    {
        public TournamentConfig Current { get; set; } = new();

        public int GetVersion() => 1;

        /// <summary>
        /// Gives null for any type other than the tournament's configuration.
        /// </summary>
        public T? GetConfig<T>()
            where T : class => Current as T;
    }

    public sealed class MemoryInventory : IInventoryService
    {
        public event Action<ItemChangeInfo> InventoryChanged = delegate { };

        public Dictionary<string, int> Items { get; } = [];

        /// <summary>
        /// An item never added counts as 0.
        /// </summary>
        public int GetAmount(string itemId) => Items.GetValueOrDefault(itemId);

        /// <summary>
        /// The purchase ids are dropped, so a test can check only the amount.
        /// </summary>
        public void Add(string itemId, int amount, string reason, string? purchaseSessionId, string? purchaseTransactionId) => Add(itemId, amount, reason);

        public void Add(string itemId, int amount, string reason) => Items[itemId] = GetAmount(itemId) + amount;

        /// <summary>
        /// Takes the full amount or nothing: with 2 held, consuming 3 returns false and leaves 2.
        /// </summary>
        public bool Consume(string itemId, int amount, string reason)
        {
            if (GetAmount(itemId) < amount)
            {
                return false;
            }

            Items[itemId] = GetAmount(itemId) - amount;
            return true;
        }

        /// <summary>
        /// Overwrites the amount, where `Add` builds on it.
        /// </summary>
        public void Set(string itemId, int amount, string reason) => Items[itemId] = amount;

        /// <summary>
        /// Accepts any id, so a misspelt item isn't caught here but shows up as an amount of 0
        /// under the right name.
        /// </summary>
        public bool DoesItemExist(string itemId) => true;

        public T? GetItemMetaData<T>(string itemId)
            where T : InventoryItemMetaData => null;

        public List<T> GetAllItemsMetaData<T>()
            where T : InventoryItemMetaData => [];
    }

    /// <summary>Timers on a seconds counter; a test expires one by passing time and calling <see cref="ExpireDue"/>.</summary>
    public sealed class ManualTimers : ITimeTracker
    {
        private readonly Dictionary<string, Timer> timers = [];

        public event Action<ITimer> TimerExpired = static _ => { };

        /// <summary>
        /// Seconds, moved only by the test. Timers compute from it at each question, so a change
        /// affects the running ones at once.
        /// </summary>
        public int Now { get; set; } = 1_000_000;

        /// <summary>
        /// Counts each `AddTimer` and never goes down, so a test can tell a restarted timer from
        /// one that was left running.
        /// </summary>
        public int Started { get; private set; }

        public bool HasTimer(string identifier) => timers.ContainsKey(identifier);

        public ITimer? GetTimer(string identifier) => timers.GetValueOrDefault(identifier);

        /// <summary>
        /// A timer with the same identifier is replaced, and the old one can then no longer expire.
        /// </summary>
        public ITimer AddTimer(string identifier, int durationInSeconds)
        {
            var timer = new Timer(this, identifier);
            timer.Start(durationInSeconds);
            timers[identifier] = timer;
            Started++;
            return timer;
        }

        /// <summary>
        /// Removes by identifier, so an old timer object also removes a newer one of the same name.
        /// Null is ignored.
        /// </summary>
        public void RemoveTimer(ITimer? timer)
        {
            if (timer is not null)
            {
                timers.Remove(timer.GetIdentifier());
            }
        }

        /// <summary>Raises the expiry of each timer that has run out, removing it first as the tracker does.</summary>
        public void ExpireDue()
        {
            // Works on a copy, since a handler may add or remove timers while the loop runs. A
            // timer started by a handler waits for the next call, even if it is already due.
            foreach (var timer in timers.Values.Where(t => t.HasExpired()).ToList())
            {
                // Removed before the event, so that a handler can start a new timer under the same
                // identifier without losing it here.
                timers.Remove(timer.GetIdentifier());
                TimerExpired(timer);
            }
        }

        private sealed class Timer(ManualTimers owner, string identifier) : ITimer
        {
            private int started;
            private int duration;

            public string GetIdentifier() => identifier;

            public TimerData GetData() => throw new NotSupportedException();

            /// <summary>
            /// Counts from the owner's present time, so calling it again restarts the timer.
            /// </summary>
            public void Start(int timerDurationInSeconds)
            {
                started = owner.Now;
                duration = timerDurationInSeconds;
            }

            public int GetTimeStarted() => started;

            public int GetTimePassedInSeconds() => owner.Now - started;

            /// <summary>
            /// Never below 0: 650 seconds into a timer of 600 gives 0 and not -50.
            /// </summary>
            public int GetTimeLeftInSeconds() => Math.Max(0, duration - GetTimePassedInSeconds());

            public int GetDuration() => duration;

            /// <summary>
            /// Due at exactly its duration, so a timer of 0 seconds has expired as soon as it
            /// starts.
            /// </summary>
            public bool HasExpired() => GetTimePassedInSeconds() >= duration;
        }
    }

    /// <summary>Records the rewards, celebrations, messages and analytics it is asked for; each show ends after one frame.</summary>
    public sealed class RecordingHost : ITournamentHost
    {
        public List<(string Name, int Amount)> Rewards { get; } = [];

        /// <summary>
        /// Celebrations, messages and the return to the map share one list, so a test can check
        /// their order.
        /// </summary>
        public List<string> Shown { get; } = [];

        public List<(TournamentRank Rank, int Placement, string Rewards)> Completed { get; } = [];

        public List<DateTime> Notifications { get; } = [];

        public int ViewsOpened { get; private set; }

        /// <summary>Frames each celebration stays open.</summary>
        public int CelebrationFrames { get; set; } = 1;

        public void AddRewardForCelebration(string name, int amount) => Rewards.Add((name, amount));

        public IEnumerator ShowUnlockedCelebration() => Show("unlocked");

        /// <summary>
        /// Recorded as one text, such as "ended 2 Silver", which tests compare whole.
        /// </summary>
        public IEnumerator ShowEndedCelebration(int placement, string rankName) => Show($"ended {placement} {rankName}");

        public IEnumerator ShowMessage(string title, string text, string button) => Show($"{title}|{text}|{button}");

        public void LogTournamentCompleted(TournamentRank rank, int placement, string rewards) => Completed.Add((rank, placement, rewards));

        public void ScheduleJoinableNotification(DateTime localTime) => Notifications.Add(localTime);

        public void OpenTournamentView() => ViewsOpened++;

        public void ReturnToMap() => Shown.Add("map");

        /// <summary>
        /// An iterator, so nothing is recorded until a fiber takes its first step. A show that is
        /// requested but never run leaves no entry. With `CelebrationFrames` at 0 it ends in that
        /// first step.
        /// </summary>
        private IEnumerator Show(string what)
        {
            Shown.Add(what);
            for (var i = 0; i < CelebrationFrames; i++)
            {
                yield return null;
            }
        }
    }
}
