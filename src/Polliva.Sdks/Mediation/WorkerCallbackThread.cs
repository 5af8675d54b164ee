using Polliva.Engine;

namespace Polliva.Sdks.Mediation;

/// <summary>
/// One background thread that runs the library's callbacks in due order, as the real library calls back from its own
/// threads. A callback due at once counts as background work until it has run, so a host that awaits such work sees it
/// land on the next frame however busy the machine is.
/// </summary>
public sealed class WorkerCallbackThread : IMediationCallbackThread, IDisposable
{
    private readonly object gate = new();
    private readonly List<(DateTime Due, long Order, Action Callback, BackgroundWork? Work)> pending = [];
    private readonly Thread thread;
    private readonly Task started;
    private long order;
    private bool disposed;

    public WorkerCallbackThread()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Mediation callbacks" };
        // A thread's start waits until the new thread runs, which on busy cores holds the caller for milliseconds (the
        // platform is made on the main thread before the first frame): a pool thread waits instead. Posts meanwhile
        // wait in the list, which the thread reads first.
        started = Task.Run(thread.Start);
    }

    /// <summary>The managed id of the callback thread, so a caller can tell where a callback ran.</summary>
    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>Callbacks that threw; the library swallows them as a native library would, and keeps them here to be seen.</summary>
    public IReadOnlyList<Exception> Faults => faults;

    private readonly List<Exception> faults = [];

    public void Post(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var work = delay <= TimeSpan.Zero ? MainThreadCompletions.PolledWorkStarted("an ad library callback") : null;
            pending.Add((DateTime.UtcNow + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), order++, callback, work));
            Monitor.PulseAll(gate);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }

        started.Wait();
        thread.Join(TimeSpan.FromSeconds(2));
        lock (gate)
        {
            // Never to run: nobody waits for them any more.
            foreach (var entry in pending)
            {
                entry.Work?.End();
            }

            pending.Clear();
        }
    }

    private void Run()
    {
        while (true)
        {
            Action callback;
            BackgroundWork? work;
            lock (gate)
            {
                while (true)
                {
                    if (disposed)
                    {
                        return;
                    }

                    if (pending.Count > 0)
                    {
                        var next = 0;
                        for (var index = 1; index < pending.Count; index++)
                        {
                            if (pending[index].Due < pending[next].Due || (pending[index].Due == pending[next].Due && pending[index].Order < pending[next].Order))
                            {
                                next = index;
                            }
                        }

                        var wait = pending[next].Due - DateTime.UtcNow;
                        if (wait <= TimeSpan.Zero)
                        {
                            (_, _, callback, work) = pending[next];
                            pending.RemoveAt(next);
                            break;
                        }

                        Monitor.Wait(gate, wait);
                    }
                    else
                    {
                        Monitor.Wait(gate);
                    }
                }
            }

            try
            {
                callback();
            }
#pragma warning disable CA1031 // A callback's fault must not end the library's thread.
            catch (Exception fault)
#pragma warning restore CA1031
            {
                lock (gate)
                {
                    faults.Add(fault);
                }
            }
            finally
            {
                work?.End();
            }
        }
    }
}
