using System.Collections;
using Fibers;

namespace CorvaneModules.TimeTracking;

/// <summary>Once boot has completed, tests for expired timers in the first frame of each new clock second.</summary>
public class TimerUpdater : ITimerUpdater
{
    private readonly double updateInterval;
    private readonly ITime time;
    private readonly ITimerRepository repository;
    private readonly Fiber updateFiber;

    // The test runs every second for the whole session, so its copy of the list and its expired timers reuse theirs.
    private readonly List<ITimer> copy = [];
    private readonly List<ITimer> expired = [];
    private int lastUpdateTime;

    public TimerUpdater(ITime time, ITimerRepository repository, Fiber updateFiber, double updateInterval)
    {
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.updateFiber = updateFiber ?? throw new ArgumentNullException(nameof(updateFiber));
        this.updateInterval = updateInterval;
    }

    public event Action<ITimer> TimerExpired = static _ => { };

    public void OnBootCompleted() => updateFiber.Start(UpdateRoutine());

    internal void HandleExpiredTimers()
    {
        repository.CopyAllTo(copy);
        expired.Clear();
        foreach (var timer in copy)
        {
            if (timer.HasExpired())
            {
                TimerExpired(timer);
                expired.Add(timer);
            }
        }

        copy.Clear();
        if (expired.Count == 0)
        {
            return;
        }

        foreach (var timer in expired)
        {
            repository.RemoveTimer(timer);
        }

        expired.Clear();
        repository.Save();
    }

    private IEnumerator UpdateRoutine()
    {
        lastUpdateTime = time.GetNow();
        while (true)
        {
            // Room for a new timer is made in the frame after it is added: left to the next clock second, the lists
            // would grow in whichever quiet frame that second happens to turn in.
            var count = repository.Count;
            copy.EnsureCapacity(count);
            expired.EnsureCapacity(count);

            // A clock set back stays behind the last test, so nothing is tested until it catches up: expiries
            // already handed out are not handed out again.
            var now = time.GetNow();
            if (!(updateInterval > now - lastUpdateTime))
            {
                HandleExpiredTimers();
                lastUpdateTime = now;
            }

            yield return null;
        }
    }
}
