namespace Polliva.UserSettings;

/// <summary>
/// The threads a merge writes its texts on beside the merging thread. Between pieces of work they sleep until woken:
/// pool threads spin for new work first, and on busy cores that spinning took its time from the merging thread.
/// </summary>
internal sealed class MergeWorkerThreads
{
    /// <summary>Enough for the texts one merge has written at once: the earlier texts, the copy's and the private side's.</summary>
    public const int MaxThreads = 3;

    private readonly object gate = new();
    private readonly Queue<Action> queue = new();
    private int started;
    private int idle;

    public static MergeWorkerThreads Shared { get; } = new();

    /// <summary>Threads started so far; they are started as the work needs them and never end.</summary>
    public int Started
    {
        get
        {
            lock (gate)
            {
                return started;
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on one of the threads, a new one if none is waiting and fewer than
    /// <see cref="MaxThreads"/> run. The work must hand its own errors to whoever waits for it: one that escapes ends
    /// the process, as on any thread of its own.
    /// </summary>
    public void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate)
        {
            queue.Enqueue(work);
            if (queue.Count > idle && started < MaxThreads)
            {
                started++;
                new Thread(Work) { IsBackground = true, Name = "Settings merge texts" }.Start();
            }
            else
            {
                Monitor.Pulse(gate);
            }
        }
    }

    private void Work()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (queue.Count == 0)
                {
                    idle++;
                    Monitor.Wait(gate);
                    idle--;
                }

                work = queue.Dequeue();
            }

            work();
        }
    }
}
