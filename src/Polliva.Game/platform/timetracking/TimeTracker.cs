/*
 * Gives features one place to start, find and remove named timers. Lookups go straight to the
 * repository, new timers come from the factory, and expiries found by the updater are passed on
 * through TimerExpired.
 */
namespace CorvaneModules.TimeTracking;

/// <summary>The features' entry to the named timers.</summary>
public class TimeTracker : ITimeTracker
{
    private readonly ITimerRepository repository;
    private readonly ITimerFactory factory;

    public TimeTracker(ITimerRepository repository, ITimerFactory factory, ITimerUpdater updater)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        ArgumentNullException.ThrowIfNull(updater);
        // The event is read at each expiry, so handlers added after construction are reached too.
        updater.TimerExpired += timer => TimerExpired?.Invoke(timer);
    }

    public event Action<ITimer>? TimerExpired;

    public bool HasTimer(string identifier) => repository.HasTimer(identifier);

    public ITimer? GetTimer(string identifier) => repository.GetTimer(identifier);

    /// <summary>Starts a timer now; one of the same name is replaced.</summary>
    public ITimer AddTimer(string identifier, int durationInSeconds)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        var timer = factory.CreateTimer(identifier);
        // Started before it is added, so the repository does not receive a timer without a start
        // and duration.
        timer.Start(durationInSeconds);
        repository.AddOrReplaceTimer(timer);
        return timer;
    }

    public void RemoveTimer(ITimer? timer)
    {
        // Lets a caller pass the result of GetTimer directly, even when no timer was found.
        if (timer is null)
        {
            return;
        }

        repository.RemoveTimer(timer);
        // Saved at once so that the removal outlasts a restart.
        repository.Save();
    }
}
