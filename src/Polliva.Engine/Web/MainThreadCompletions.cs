using System.Collections.Concurrent;

namespace Polliva.Engine;

/// <summary>
/// Finishes background operations on the main thread: work done on other threads posts its completion here, and the
/// host runs it at the end of the frame, so completion handlers and <see cref="AsyncOperation.IsDone"/> change only
/// where game code runs. Without a host, <see cref="Pump"/> can be called by hand.
/// </summary>
public static class MainThreadCompletions
{
    private static readonly ConcurrentQueue<(EngineHost? Origin, Action Completion, Action? Dropped)> Pending = new();
    private static readonly ConcurrentDictionary<BackgroundWork, byte> Running = new();
    private static int _outstanding;

    /// <summary>
    /// Background work a host waits for: operations begun and not yet posted (each <see cref="Begin"/> is ended by one
    /// <see cref="Post"/>) and polled work not yet ended, leaving out work excused for outlasting a wait.
    /// </summary>
    public static int Outstanding => Volatile.Read(ref _outstanding);

    /// <summary>
    /// Queues a completion from any thread, for the work <paramref name="work"/> begun. Once another host has replaced
    /// the one it began under, the completion is dropped and <paramref name="dropped"/> runs in its place.
    /// </summary>
    internal static void Post(BackgroundWork work, Action completion, Action? dropped = null)
    {
        Pending.Enqueue((work.Host, completion, dropped));
        work.End();
    }

    /// <summary>
    /// Marks the start of one background operation whose completion will be posted, once, with <see cref="Post"/>
    /// (called on the main thread, when the work starts); it names the work and the host its completion is posted for.
    /// </summary>
    internal static BackgroundWork Begin(string what) => Started(what);

    /// <summary>
    /// Counts one piece of background work whose end the main thread polls for itself rather than having it posted
    /// here (a routine stepping until its worker is done); ending the answered work, once, ends it.
    /// </summary>
    public static BackgroundWork PolledWorkStarted(string what)
    {
        ArgumentException.ThrowIfNullOrEmpty(what);
        return Started(what);
    }

    /// <summary>
    /// Counts <paramref name="task"/>, whose end the game polls or continues on, as background work until it ends;
    /// answers the task.
    /// </summary>
    public static T Track<T>(T task, string what)
        where T : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        var work = PolledWorkStarted(what);
        if (task.IsCompleted)
        {
            work.End();
        }
        else
        {
            task.ContinueWith(static (_, state) => ((BackgroundWork)state!).End(), work, CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        return task;
    }

    /// <summary>
    /// Waits, at most <paramref name="limit"/>, until every operation begun so far has posted its completion and
    /// every piece of polled work has ended (excused work aside).
    /// </summary>
    /// <returns>Whether none is outstanding.</returns>
    public static bool AwaitPosted(TimeSpan limit)
    {
        if (Outstanding <= 0)
        {
            return true;
        }

        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        var spin = new SpinWait();
        while (Outstanding > 0)
        {
            if (Environment.TickCount64 >= deadline)
            {
                return false;
            }

            spin.SpinOnce(sleep1Threshold: 40);
        }

        return true;
    }

    /// <summary>
    /// Stops waiting for the work still under way, which goes on and ends as it will; answers it, longest running
    /// first, for the report of what never came.
    /// </summary>
    internal static IReadOnlyList<BackgroundWork> ExcuseOutstanding()
    {
        var excused = new List<BackgroundWork>();
        foreach (var work in Running.Keys)
        {
            if (work.Excuse())
            {
                Interlocked.Decrement(ref _outstanding);
                excused.Add(work);
            }
        }

        excused.Sort(static (a, b) => a.BeganAt.CompareTo(b.BeganAt));
        return excused;
    }

    internal static void Ended(BackgroundWork work, bool awaited)
    {
        Running.TryRemove(work, out _);
        if (awaited)
        {
            Interlocked.Decrement(ref _outstanding);
        }
    }

    private static BackgroundWork Started(string what)
    {
        var work = new BackgroundWork(what, EngineHost.Current);
        Interlocked.Increment(ref _outstanding);
        Running[work] = 0;
        return work;
    }

    // Work of a host that has been replaced finishes into a world that is gone: its handlers would run the old
    // game's code against the new one's objects.
    private static bool Stale(EngineHost? origin) => origin is not null && EngineHost.Current is { } current && !ReferenceEquals(origin, current);

    /// <summary>Runs every completion posted so far, in order; one of a replaced host's work is dropped.</summary>
    public static void Pump()
    {
        while (Pending.TryDequeue(out var entry))
        {
            if (Stale(entry.Origin))
            {
                entry.Dropped?.Invoke();
                continue;
            }

            entry.Completion();
        }
    }
}
