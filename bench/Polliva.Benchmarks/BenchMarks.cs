using System.Diagnostics.Tracing;

namespace Polliva.Benchmarks;

/// <summary>
/// The level-end benchmark's frames as trace events, so a runtime trace's allocations and compiles can be put in
/// their phase and frame: enable "Polliva-Bench" in the trace's providers
/// (<c>DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x1:5,Polliva-Bench:0:5</c>).
/// </summary>
[EventSource(Name = "Polliva-Bench")]
internal sealed class BenchMarks : EventSource
{
    public static readonly BenchMarks Log = new();

    [Event(1, Level = EventLevel.Informational)]
    public void Frame(string phase, int index)
    {
        if (IsEnabled())
        {
            WriteEvent(1, phase, index);
        }
    }
}
