using CorvaneModules.CorvanePrefs;
using CorvaneModules.TimeTracking;
using Fibers;

namespace Polliva.Game.Tests.Platform.TimeTracking;

/// <summary>The timer module wired as at boot, over an in-memory store that survives a simulated restart.</summary>
internal sealed class TimeTrackingFixture
{
    public readonly FakeClock Clock;
    public readonly MemoryString Store;
    public readonly ITime Time;
    public readonly TimerRepository Repository;
    public readonly TimerUpdater Updater;
    public readonly TimeTracker Tracker;
    public readonly TimeTravellingCalibration Calibration;
    public readonly Fiber Fiber = new(FiberBucket.Manual);
    public readonly List<string> Expired = [];

    public TimeTrackingFixture(FakeClock? clock = null, MemoryString? store = null)
    {
        Clock = clock ?? new FakeClock();
        Store = store ?? new MemoryString();
        Time = new CorvaneModules.TimeTracking.Time(Clock);
        var factory = new TimerFactory(Time);
        Repository = new TimerRepository(new LocalStorageJSONObject<PersistedTimersData>(Store), factory);
        Repository.Load();
        Calibration = new TimeTravellingCalibration(Time, Repository);
        Calibration.CalibrateTimers();
        Updater = new TimerUpdater(Time, Repository, Fiber, 0.5);
        Tracker = new TimeTracker(Repository, factory, Updater);
        Tracker.TimerExpired += t => Expired.Add(t.GetIdentifier());
    }

    /// <summary>Boot completed: calibration first, then the poller takes its first step in the same frame.</summary>
    public void BootCompleted()
    {
        Calibration.CalibrateTimers();
        Updater.OnBootCompleted();
        Fiber.Step();
    }

    /// <summary>One frame after <paramref name="seconds"/> of wall-clock time.</summary>
    public void Frame(double seconds = 0)
    {
        Clock.Advance(seconds);
        Fiber.Step();
    }

    public TimeTrackingFixture Restart() => new(Clock, Store);
}
