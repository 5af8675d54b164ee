namespace Polliva.Backend.Requests;

/// <summary>
/// How many requests an instance works on at once. One that finds them all taken is turned away before it touches
/// the store, so under overload the requests taken keep their pace and the rest are told to come back, instead of
/// every request waiting out one growing queue. No request waits for a turn: a waiter would need a wake-up from the
/// thread pool that an overloaded instance is short of.
/// </summary>
public sealed class AdmissionLimit
{
    private int working;

    /// <param name="concurrency">Requests worked on at once.</param>
    public AdmissionLimit(int concurrency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(concurrency, 1);
        Concurrency = concurrency;
    }

    public int Concurrency { get; }

    /// <summary>Requests being worked on now.</summary>
    public int Working => Volatile.Read(ref working);

    /// <summary>A turn, to be given back with <see cref="Leave"/>; false when the request is to be answered busy (it holds no turn then).</summary>
    public bool TryEnter()
    {
        if (Interlocked.Increment(ref working) <= Concurrency)
        {
            return true;
        }

        Interlocked.Decrement(ref working);
        return false;
    }

    public void Leave()
    {
        if (Interlocked.Decrement(ref working) < 0)
        {
            Interlocked.Increment(ref working);
            throw new InvalidOperationException("A turn was given back that was never taken.");
        }
    }
}
