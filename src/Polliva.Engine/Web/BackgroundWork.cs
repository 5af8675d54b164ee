namespace Polliva.Engine;

/// <summary>
/// One piece of background work the game has started and will see end (a request, a decode, a worker's job), counted
/// by <see cref="MainThreadCompletions"/> from its start until <see cref="End"/>, so a host that awaits background work
/// can wait for it before the next frame. Ended once; a second end is ignored.
/// </summary>
public sealed class BackgroundWork
{
    private const int Running = 0;
    private const int Excused = 1;
    private const int Ended = 2;

    private int _state;

    internal BackgroundWork(string what, EngineHost? host)
    {
        What = what;
        Host = host;
        Frame = Time.FrameCount;
        BeganAt = Environment.TickCount64;
    }

    /// <summary>What the work is, for the report of work that never ends ("GET https://…", "decode of map.png").</summary>
    public string What { get; }

    /// <summary>The host the work was started under; its completion is dropped once another host has replaced it.</summary>
    internal EngineHost? Host { get; }

    /// <summary>The frame it began in.</summary>
    public int Frame { get; }

    internal long BeganAt { get; }

    /// <summary>Whether it has ended.</summary>
    public bool IsEnded => Volatile.Read(ref _state) == Ended;

    /// <summary>Ends the work (from any thread); a host no longer waits for it.</summary>
    public void End()
    {
        var before = Interlocked.Exchange(ref _state, Ended);
        if (before != Ended)
        {
            MainThreadCompletions.Ended(this, awaited: before == Running);
        }
    }

    /// <summary>Leaves the work running but no longer awaited; false when it had ended or was excused already.</summary>
    internal bool Excuse() => Interlocked.CompareExchange(ref _state, Excused, Running) == Running;

    /// <summary>Whether a host still waits for it: running and not excused.</summary>
    internal bool IsAwaited => Volatile.Read(ref _state) == Running;

    /// <summary>An address as a report names it: without its query, which may carry a signature or a token.</summary>
    internal static string Address(string url) => url.IndexOf('?', StringComparison.Ordinal) is var query and >= 0 ? url[..query] : url;

    public override string ToString() => $"{What} (begun on frame {Frame}, {(Environment.TickCount64 - BeganAt) / 1000.0:0.0} s ago)";
}
