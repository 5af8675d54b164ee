using System.Collections.Concurrent;

namespace Polliva.Engine;

/// <summary>
/// One piece of start-up work a worker may do ahead of the main thread, whose result the main thread takes once: at
/// once when done, after waiting when the worker is on it, and not at all when the worker has not begun it (the
/// main thread then does the work itself, and the worker skips it). A failure on the worker is no result: the main
/// thread does the work again and meets the failure itself.
/// </summary>
public sealed class WorkAhead<T>
    where T : class
{
    private const int Waiting = 0;
    private const int Working = 1;
    private const int Claimed = 2;

    private readonly Func<T?> work;
    private readonly ManualResetEventSlim done = new(false);
    private int state;
    private T? result;

    /// <param name="work">The work; null or an exception means the main thread should do it itself.</param>
    public WorkAhead(Func<T?> work) => this.work = work ?? throw new ArgumentNullException(nameof(work));

    /// <summary>On the worker: does the work unless the main thread has claimed it.</summary>
    public void Run()
    {
        if (Interlocked.CompareExchange(ref state, Working, Waiting) != Waiting)
        {
            return;
        }

        try
        {
            result = work();
        }
        catch (Exception)
        {
            // The main thread does it again and reports what it meets; nothing is lost by dropping it here.
            result = null;
        }
        finally
        {
            done.Set();
        }
    }

    /// <summary>On the main thread: the worker's result, or null when the caller is to do the work itself.</summary>
    public T? Take()
    {
        // Waiting: claimed now, so the worker skips it; Claimed: an earlier take claimed it, and nothing will come.
        if (Interlocked.CompareExchange(ref state, Claimed, Waiting) is Waiting or Claimed)
        {
            return null;
        }

        done.Wait();
        var taken = result;
        result = null;
        return taken;
    }
}

/// <summary>
/// Named pieces of start-up work (<see cref="WorkAhead{T}"/>) a worker does in the order they were named, each
/// taken once by its name: the same result, wait or claim as a single one.
/// </summary>
public sealed class WorkAheadQueue<T>
    where T : class
{
    private readonly ConcurrentDictionary<string, WorkAhead<T>> entries = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> order = new();
    private readonly Func<string, T?> work;

    /// <param name="work">The work for one name; null or an exception means the taker should do it itself.</param>
    public WorkAheadQueue(Func<string, T?> work) => this.work = work ?? throw new ArgumentNullException(nameof(work));

    /// <summary>Names expected and not yet taken (or given up) by their taker.</summary>
    public int Pending => entries.Count;

    /// <summary>Names work to do ahead, in the order the worker takes it; a name already expected is kept once.</summary>
    public void Expect(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            if (entries.TryAdd(name, new WorkAhead<T>(() => work(name))))
            {
                order.Enqueue(name);
            }
        }
    }

    /// <summary>On the worker: does every expected piece nobody has asked for yet, in order.</summary>
    public void RunExpected()
    {
        while (order.TryDequeue(out var name))
        {
            if (entries.TryGetValue(name, out var entry))
            {
                entry.Run();
            }
        }
    }

    /// <summary>The worker's result for a name, taken once; null when it was not expected, not begun or gave none.</summary>
    public T? Take(string name) => !entries.IsEmpty && entries.TryRemove(name, out var entry) ? entry.Take() : null;
}
