namespace Polliva.Sdks.Mediation;

/// <summary>Holds the library's callbacks until the owner runs them, for runs that step the library by hand; delays order them only.</summary>
public sealed class ManualCallbackThread : IMediationCallbackThread
{
    private readonly object gate = new();
    private readonly List<(TimeSpan Delay, long Order, Action Callback)> pending = [];
    private long order;

    public int Count
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public void Post(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            pending.Add((delay, order++, callback));
        }
    }

    /// <summary>Runs every held callback, the shorter delays first, then in posting order; callbacks posted meanwhile run too.</summary>
    public void RunAll()
    {
        while (true)
        {
            Action callback;
            lock (gate)
            {
                if (pending.Count == 0)
                {
                    return;
                }

                var next = 0;
                for (var index = 1; index < pending.Count; index++)
                {
                    if (pending[index].Delay < pending[next].Delay || (pending[index].Delay == pending[next].Delay && pending[index].Order < pending[next].Order))
                    {
                        next = index;
                    }
                }

                callback = pending[next].Callback;
                pending.RemoveAt(next);
            }

            callback();
        }
    }
}
