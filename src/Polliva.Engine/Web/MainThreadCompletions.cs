using System.Collections.Concurrent;

namespace Polliva.Engine;

/// <summary>
/// Finishes background operations on the main thread: work done on other threads posts its completion here, and the
/// host runs it at the end of the frame, so completion handlers and <see cref="AsyncOperation.IsDone"/> change only
/// where game code runs. Without a host, <see cref="Pump"/> can be called by hand.
/// </summary>
public static class MainThreadCompletions
{
    private static readonly ConcurrentQueue<Action> Pending = new();
    private static EngineHost? _hookedHost;

    /// <summary>Queues a completion from any thread.</summary>
    internal static void Post(Action completion) => Pending.Enqueue(completion);

    /// <summary>Makes the current host run <see cref="Pump"/> at the end of each frame (called on the main thread).</summary>
    internal static void EnsureHooked()
    {
        var host = EngineHost.Current;
        if (host != null && !ReferenceEquals(host, _hookedHost))
        {
            // A new host starts with no end-of-frame handlers; hook again for it.
            _hookedHost = host;
            EngineHost.EndOfFrame += Pump;
        }
    }

    /// <summary>Runs every completion posted so far, in order.</summary>
    public static void Pump()
    {
        while (Pending.TryDequeue(out var completion))
        {
            completion();
        }
    }
}
