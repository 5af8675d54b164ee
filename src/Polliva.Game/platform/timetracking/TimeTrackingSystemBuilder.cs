using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;

namespace CorvaneModules.TimeTracking;

/// <summary>
/// Wires the named timers: loads them, converts the older record, calibrates after clock changes (now, at boot
/// completed and at each return to the foreground) and polls for expiry once boot has completed.
/// </summary>
public class TimeTrackingSystemBuilder : ISystemBuilder
{
    public const string Domain = "Timing";
    public const string Key = "Timers";
    public const double UpdateInterval = 0.5;

    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;

    public TimeTrackingSystemBuilder(IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
    }

    public ISystem Build() => Build(GameClock.Current, new PlayerPrefsSignedString(Domain, Key), new Fiber(FiberBucket.Update));

    internal TimeTrackingSystem Build(ICorvaneDateTime clock, ILocalStorageString timersStore, Fiber updateFiber)
    {
        var time = new Time(clock);
        var factory = new TimerFactory(time);
        var converter = new LegacyTimerConverter(new LegacyTimerStorage(), factory, time);

        var repository = new TimerRepository(new LocalStorageJSONObject<PersistedTimersData>(timersStore), factory);
        repository.Load();

        new TimerUpgrader(converter, repository).Upgrade();

        var calibration = new TimeTravellingCalibration(time, repository);
        applicationLifeCycleEvents.BootCompleted += calibration.CalibrateTimers;
        applicationLifeCycleEvents.ApplicationWillEnterForeground += calibration.CalibrateTimers;
        calibration.CalibrateTimers();

        var updater = new TimerUpdater(time, repository, updateFiber, UpdateInterval);
        applicationLifeCycleEvents.BootCompleted += updater.OnBootCompleted;

        return new TimeTrackingSystem(new TimeTracker(repository, factory, updater));
    }

    /// <summary>
    /// The named timers for a host that boots no modules (check scenes, benchmarks): loaded, calibrated once and
    /// polled for expiry from now on.
    /// </summary>
    public static ITimeTracker BuildStartedNow(ICorvaneDateTime clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var time = new Time(clock);
        var factory = new TimerFactory(time);
        var repository = new TimerRepository(new LocalStorageJSONObject<PersistedTimersData>(new PlayerPrefsSignedString(Domain, Key)), factory);
        repository.Load();
        new TimeTravellingCalibration(time, repository).CalibrateTimers();
        var updater = new TimerUpdater(time, repository, new Fiber(FiberBucket.Update), UpdateInterval);
        updater.OnBootCompleted();
        return new TimeTracker(repository, factory, updater);
    }

    public Type GetSystemType() => typeof(TimeTrackingSystem);
}
