/*
 * Builds the inventory system for the timed-item tests on a headless engine host, with a
 * hand-moved clock in place of real timers. The constructor wires the recording analytics,
 * settings store, life-cycle events and timers into the builder, and tests then act through System
 * and Inventory and read back Analytics and Timers. The inventory manager instance and the
 * resource root are static state, so the instance is reset both before building and on disposal.
 */
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.TimeTracking;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.Game.Tests.UserSettings;
using Polliva.UserSettings;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace Polliva.Game.Tests.Progression.Inventory.Timed;

/// <summary>The inventory built by its builder over timers on a clock the test moves, with the analytics it logs.</summary>
internal sealed class TimedItemsFixture : IDisposable
{
    /// <summary>
    /// The new GUID gives each fixture its own directory, so the recursive delete in Dispose cannot
    /// touch another fixture's data.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-timed-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public TimedItemsFixture()
    {
        // The host and resource root are set before the item definitions are loaded on the last
        // line. Fixture and Analytics already exist here, because property initializers run before
        // the constructor body.
        host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        Corvane.InventoryManager.ResetInstance();
        Timers = new ClockTimers();
        LifeCycle = new LifeCycleEvents();
        Settings = Fixture.CreateStore(typeof(PersistableState), typeof(PublicUserSettings));
        System = new InventorySystemBuilder(Analytics, Timers, Settings, LifeCycle, new LoggingExternalAnalytics()).Build(InventoryItemsDefinitions.Load());
    }

    public SettingsFixture Fixture { get; } = new();

    public IUserSettings Settings { get; }

    public RecordingAnalyticsStandIn Analytics { get; } = new();

    public ClockTimers Timers { get; }

    public LifeCycleEvents LifeCycle { get; }

    public InventorySystem System { get; }

    public IInventoryService Inventory => System.inventoryService;

    public void Dispose()
    {
        Corvane.InventoryManager.ResetInstance();
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>Boot completion as the life-cycle events raise it.</summary>
    internal sealed class LifeCycleEvents : CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents
    {
        /// <summary>
        /// Starting with an empty handler lets Touch raise the event without a null check when
        /// nobody has subscribed.
        /// </summary>
        public event Action ApplicationWillEnterForeground = static () => { };

        public event Action BootCompleted = static () => { };

        public void BootWasCompleted() => BootCompleted();

        public bool DidCompleteBootstrappingPreviousSession() => true;

        public void Touch() => ApplicationWillEnterForeground();
    }

    /// <summary>
    /// Named timers in whole seconds on a clock the test moves; <see cref="Check"/> does what the timer service's
    /// repeated check does: every timer with less than a second left is announced, and those are removed after all
    /// handlers have run (a timer a handler started anew under the same name stays).
    /// </summary>
    internal sealed class ClockTimers : ITimeTracker
    {
        private readonly List<Timer> timers = [];

        public event Action<ITimer> TimerExpired = static _ => { };

        /// <summary>
        /// Timers keep a reference to their owner and read this value on every query, so moving it
        /// ages them all at once. The start value fits an int, which the cast in GetTimeStarted
        /// relies on.
        /// </summary>
        public long Now { get; set; } = 1_800_000_000;

        /// <summary>
        /// Keeps one "name:seconds" entry per AddTimer call, even after the timer is gone, so an
        /// empty list proves that no timer was ever started.
        /// </summary>
        public List<string> Started { get; } = [];

        public bool HasTimer(string identifier) => GetTimer(identifier) is not null;

        /// <summary>
        /// A timer that has run out is still returned until Check removes it; moving Now alone
        /// leaves it in the list.
        /// </summary>
        public ITimer? GetTimer(string identifier) => timers.FirstOrDefault(t => t.GetIdentifier() == identifier);

        public ITimer AddTimer(string identifier, int durationInSeconds)
        {
            // Dropping the old timer first keeps names unique, so a restart replaces the remaining
            // time instead of adding to it.
            timers.RemoveAll(t => t.GetIdentifier() == identifier);
            var timer = new Timer(identifier, this, Now, durationInSeconds);
            timers.Add(timer);
            Started.Add(identifier + ":" + durationInSeconds);
            return timer;
        }

        public void RemoveTimer(ITimer? timer)
        {
            if (timer is Timer own)
            {
                timers.Remove(own);
            }
        }

        /// <summary>Moves the clock on and checks the timers once.</summary>
        public void Pass(int seconds)
        {
            Now += seconds;
            Check();
        }

        public void Check()
        {
            // The copy lets handlers add or remove timers while the loop runs. Removal below goes
            // by object, not name, which is why a replacement survives.
            var expired = timers.Where(t => t.GetTimeLeftInSeconds() < 1).ToList();
            foreach (var timer in expired)
            {
                TimerExpired(timer);
            }

            foreach (var timer in expired)
            {
                timers.Remove(timer);
            }
        }

        private sealed class Timer(string identifier, ClockTimers owner, long started, int duration) : ITimer
        {
            public string GetIdentifier() => identifier;

            public TimerData GetData() => throw new NotSupportedException();

            public void Start(int timerDurationInSeconds) => throw new NotSupportedException();

            public int GetTimeStarted() => (int)started;

            public int GetTimePassedInSeconds() => (int)Math.Max(0, owner.Now - started);

            /// <summary>
            /// A 60-second timer read 90 seconds after its start gives -30, clamped to 0. The
            /// duration must not be negative, or Clamp throws.
            /// </summary>
            public int GetTimeLeftInSeconds() => Math.Clamp(duration - GetTimePassedInSeconds(), 0, duration);

            public int GetDuration() => duration;

            public bool HasExpired() => GetTimeLeftInSeconds() < 1;
        }
    }
}
