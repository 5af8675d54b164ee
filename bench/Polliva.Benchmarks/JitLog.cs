using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Polliva.Benchmarks;

/// <summary>
/// The methods the runtime compiles while on, with the main thread's frame each began in: set
/// POLLIVA_BENCH_JIT_LOG to a file and the level-end benchmark writes there what its first level end compiled.
/// </summary>
internal sealed class JitLog : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private readonly ConcurrentQueue<(long Ticks, string Method)> started = new();
    private readonly List<(long Ticks, string Phase)> frames = [];
    private volatile bool on;

    public static JitLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable("POLLIVA_BENCH_JIT_LOG") is { Length: > 0 } ? new JitLog() : null;

    public void Start() => on = true;

    /// <summary>Marks a frame's start; the methods compiled from here to the next mark are listed under it.</summary>
    public void Frame(string phase) => frames.Add((DateTime.UtcNow.Ticks, phase));

    public void Write()
    {
        on = false;
        Thread.Sleep(1500); // the listener's events come late
        var path = Environment.GetEnvironmentVariable("POLLIVA_BENCH_JIT_LOG")!;
        using var writer = new StreamWriter(path);
        var list = started.OrderBy(s => s.Ticks).ToList();
        var f = 0;
        foreach (var (ticks, method) in list)
        {
            while (f + 1 < frames.Count && frames[f + 1].Ticks <= ticks)
            {
                f++;
            }

            writer.WriteLine((frames.Count > 0 && frames[f].Ticks <= ticks ? frames[f].Phase : "before") + "\t" + method);
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName != "MethodJittingStarted_V1" || e.Payload is null)
        {
            return;
        }

        var ns = e.PayloadNames!.IndexOf("MethodNamespace");
        var name = e.PayloadNames.IndexOf("MethodName");
        started.Enqueue((e.TimeStamp.ToUniversalTime().Ticks, $"{e.Payload[ns]}::{e.Payload[name]}"));
    }
}
