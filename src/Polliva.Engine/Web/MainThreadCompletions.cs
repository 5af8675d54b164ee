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
    private static int _outstanding;

    /// <summary>
    /// Background work under way: operations begun and not yet posted (each <see cref="Begin"/> is ended by one
    /// <see cref="Post"/>) and polled work not yet ended.
    /// </summary>
    public static int Outstanding => Volatile.Read(ref _outstanding);

    /// <summary>
    /// Queues a completion from any thread, for work started under <paramref name="origin"/>. Once another host has
    /// replaced that one, the completion is dropped and <paramref name="dropped"/> runs in its place.
    /// </summary>
    internal static void Post(EngineHost? origin, Action completion, Action? dropped = null)
    {
        Pending.Enqueue((origin, completion, dropped));
        Interlocked.Decrement(ref _outstanding);
    }

    /// <summary>
    /// Marks the start of one background operation whose completion will be posted, once, with <see cref="Post"/>
    /// (called on the main thread, when the work starts); the host, which the work's completion is posted for.
    /// </summary>
    internal static EngineHost? Begin()
    {
        Interlocked.Increment(ref _outstanding);
        return EngineHost.Current;
    }

    /// <summary>
    /// Counts one piece of background work whose end the main thread polls for itself rather than having it posted
    /// here (a routine stepping until its worker is done); <see cref="PolledWorkEnded"/> ends it, once.
    /// </summary>
    public static void PolledWorkStarted() => Interlocked.Increment(ref _outstanding);

    /// <summary>Ends one piece of work counted by <see cref="PolledWorkStarted"/> (from any thread).</summary>
    public static void PolledWorkEnded() => Interlocked.Decrement(ref _outstanding);

    /// <summary>
    /// Waits, at most <paramref name="limit"/>, until every operation begun so far has posted its completion and
    /// every piece of polled work has ended.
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
