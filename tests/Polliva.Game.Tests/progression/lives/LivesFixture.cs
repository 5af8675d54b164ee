/*
 * Builds a LivesManager whose surroundings a test can control and inspect. The caller supplies
 * settings and inventory, and the fixture makes the rest. Manager and timers share one clock, so
 * setting Clock.UtcNow moves time for both. Passing time raises no event by itself: a test calls
 * Expire to announce that a timer has run out.
 */
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Inventory;
using CorvaneModules.LocalNotifications;
using CorvaneModules.RuntimeTools;
using CorvaneModules.TimeTracking;
using Polliva.Progression;
using Polliva.Progression.Lives;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace Polliva.Game.Tests.Progression.Lives;

/// <summary>A lives manager over fakes: a settable clock, timers on that clock, a tournament and a configuration in memory.</summary>
internal sealed class LivesFixture
{
    public LivesFixture(IUserSettings settings, IInventoryService inventory)
    {
        Settings = settings;
        Inventory = inventory;
        // Clock and the other initialized properties are set before this body runs. Timers needs
        // the clock and Manager needs Timers, so this order must stay.
        Timers = new FakeTimers(Clock);
        Manager = new LivesManager(settings, Timers, Tournament, new Getter(Config), inventory, Notifications, Clock);
    }

    public IUserSettings Settings { get; }

    public IInventoryService Inventory { get; }

    public FakeClock Clock { get; } = new();

    public FakeTimers Timers { get; }

    public FakeTournament Tournament { get; } = new();

    public LivesConfig Config { get; } = new() { LifeRegenerationTime = 1800, LifeRegenerationMaxCount = 5, InfiniteLivesDurationInSeconds = 3600, LevelRequiredForInfiniteLivesPopup = 15 };

    public RecordingScheduler Notifications { get; } = new();

    public LivesManager Manager { get; }

    public sealed class FakeClock : ICorvaneDateTime
    {
        /// <summary>
        /// Stands still until a test sets it, so elapsed times are exact.
        /// </summary>
        public DateTime UtcNow { get; set; } = new(2026, 12, 27, 6, 0, 0, DateTimeKind.Utc);
    }

    public sealed class FakeTournament : ITournamentLives
    {
        public int Fills { get; private set; }

        public int Lives { get; set; } = 3;

        public bool PlayingTournamentLevel { get; set; }

        /// <summary>
        /// Counts the call and leaves Lives as it is.
        /// </summary>
        public void FillTournamentLives() => Fills++;

        public int GetNumberOfLives() => Lives;

        public void SetLives(int lives) => Lives = lives;

        public void ReceiveLives(int lives) => Lives += lives;

        public int GetSecondsUntilLifeHasRegenerated() => 0;
    }

    private sealed class Getter(LivesConfig config) : IConfigGetter<LivesConfig>
    {
        /// <summary>
        /// Hands out the fixture's own Config object, so a test's change to it shows at the next
        /// Get.
        /// </summary>
        public LivesConfig Get() => config;
    }

    /// <summary>Named timers counted on the fixture's clock.</summary>
    public sealed class FakeTimers(FakeClock clock) : ITimeTracker
    {
        private readonly Dictionary<string, Timer> timers = [];

        /// <summary>
        /// The empty handler lets Expire raise the event when nobody has subscribed.
        /// </summary>
        public event Action<ITimer> TimerExpired = static _ => { };

        public bool HasTimer(string identifier) => timers.ContainsKey(identifier);

        public ITimer? GetTimer(string identifier) => timers.GetValueOrDefault(identifier);

        /// <summary>
        /// An identifier already in use gets a new timer that starts at the clock's current time.
        /// </summary>
        public ITimer AddTimer(string identifier, int durationInSeconds) => timers[identifier] = new Timer(identifier, clock, durationInSeconds);

        public void RemoveTimer(ITimer? timer)
        {
            if (timer is not null)
            {
                timers.Remove(timer.GetIdentifier());
            }
        }

        /// <summary>
        /// Raises the event whatever time is left and keeps the timer listed; an unknown identifier
        /// throws.
        /// </summary>
        public void Expire(string identifier) => TimerExpired(timers[identifier]);

        private sealed class Timer(string identifier, FakeClock clock, int duration) : ITimer
        {
            private readonly DateTime started = clock.UtcNow;

            public string GetIdentifier() => identifier;

            public TimerData GetData() => throw new NotSupportedException();

            public void Start(int timerDurationInSeconds) => throw new NotSupportedException();

            public int GetTimeStarted() => 0;

            /// <summary>
            /// The cast drops fractions, so 1.9 seconds count as 1.
            /// </summary>
            public int GetTimePassedInSeconds() => (int)(clock.UtcNow - started).TotalSeconds;

            /// <summary>
            /// Goes below zero once time is up: a timer of 1800 seconds has -200 left after 2000.
            /// Exactly zero already counts as expired.
            /// </summary>
            public int GetTimeLeftInSeconds() => duration - GetTimePassedInSeconds();

            public int GetDuration() => duration;

            public bool HasExpired() => GetTimeLeftInSeconds() <= 0;
        }
    }
}
