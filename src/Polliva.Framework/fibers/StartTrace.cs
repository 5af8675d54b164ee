using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Fibers;

/// <summary>
/// A call stack captured without file information, so that every fiber start can afford one; each frame's file
/// and line are looked up in the symbols the first time the trace is read, and read as from a trace captured with
/// file information. The text form is the base class's, built from the frames this class hands out.
/// </summary>
internal sealed class StartTrace : StackTrace
{
    private StackFrame[]? _frames;

    /// <summary>The caller's stack, leaving out <paramref name="skipFrames"/> frames above the caller.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public StartTrace(int skipFrames)
        : base(skipFrames + 1, false)
    {
    }

    public override StackFrame? GetFrame(int index)
    {
        var frames = Frames();
        return index >= 0 && index < frames.Length ? frames[index] : null;
    }

    public override StackFrame[] GetFrames() => (StackFrame[])Frames().Clone();

    private StackFrame[] Frames()
    {
        if (Volatile.Read(ref _frames) is { } frames)
        {
            return frames;
        }

        var captured = base.GetFrames();
        frames = new StackFrame[captured.Length];
        for (var i = 0; i < captured.Length; i++)
        {
            frames[i] = SourceLines.Resolve(captured[i]);
        }

        return Interlocked.CompareExchange(ref _frames, frames, null) ?? frames;
    }
}
