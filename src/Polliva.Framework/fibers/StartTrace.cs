using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fibers;

/// <summary>
/// A call stack captured without file information, so that every fiber start can afford one; each frame's file
/// and line are looked up in the symbols the first time the trace is read, and read as from a trace captured with
/// file information. The text form is the base class's, built from the frames this class hands out.
/// </summary>
/// <remarks>
/// A start keeps only the runtime's raw walk of the stack (method handles and offsets, a third of a captured trace's
/// bytes); the frame objects, which cost twice that again, are made from it when the trace is first read. Should
/// the runtime no longer have that walk in the form read here, a start captures a trace as the base class does.
/// </remarks>
internal sealed class StartTrace : StackTrace
{
    private const string HelperType = "System.Diagnostics.StackFrameHelper";

    private static readonly nint ConstructorHandle =
        typeof(StartTrace).GetConstructor(BindingFlags.Public | BindingFlags.Instance, [typeof(int)])!.MethodHandle.Value;

    // Learned by each thread's first start; a runtime without the walk read here fails the same way on every thread.
    [ThreadStatic]
    private static bool _walkUnavailable;

    // The raw walk and the index of this trace's first frame in it; or the trace captured in its place.
    private readonly object? _walk;
    private readonly int _first;
    private readonly int _count;
    private readonly StackTrace? _captured;
    private StackFrame[]? _frames;

    /// <summary>The caller's stack, leaving out <paramref name="skipFrames"/> frames above the caller.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public StartTrace(int skipFrames)
        : base(Array.Empty<StackFrame>())
    {
        if (!_walkUnavailable && Walk() is { } walk && FindConstructor(walk) is var own and >= 0)
        {
            _walk = walk;
            _first = Math.Min(own + 1 + skipFrames, Frames(walk));
            _count = Frames(walk) - _first;
            return;
        }

        _captured = new StackTrace(skipFrames + 1, false);
        _count = _captured.FrameCount;
    }

    /// <summary>Whether this trace kept the runtime's raw walk rather than a captured trace.</summary>
    internal bool KeptWalk => _walk != null;

    /// <summary>Has this thread's starts capture traces as the base class does, or read the runtime's walk again.</summary>
    internal static void CaptureWholeTraces(bool capture) => _walkUnavailable = capture;

    public override int FrameCount => _count;

    public override StackFrame? GetFrame(int index)
    {
        var frames = Frames();
        return index >= 0 && index < frames.Length ? frames[index] : null;
    }

    public override StackFrame[] GetFrames() => (StackFrame[])Frames().Clone();

    // The base class's text of these frames: hidden methods left out, state machines named by their methods.
    public override string ToString() => new StackTrace(Frames()).ToString();

    private StackFrame[] Frames()
    {
        if (Volatile.Read(ref _frames) is { } frames)
        {
            return frames;
        }

        frames = new StackFrame[_count];
        for (var i = 0; i < frames.Length; i++)
        {
            var frame = _walk != null ? NewFrame(_walk, _first + i, false) : _captured!.GetFrame(i)!;
            frames[i] = SourceLines.Resolve(frame);
        }

        return Interlocked.CompareExchange(ref _frames, frames, null) ?? frames;
    }

    // The walk's frames start wherever the runtime's own capture left them; this constructor's frame marks ours.
    private static int FindConstructor(object walk)
    {
        var handles = MethodHandles(walk);
        var count = Frames(walk);
        if (handles != null)
        {
            for (var i = 0; i < count && i < handles.Length; i++)
            {
                if (handles[i] == ConstructorHandle)
                {
                    return i;
                }
            }
        }

        // Not a walk this class can read; it captures traces from now on.
        _walkUnavailable = true;
        return -1;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? Walk()
    {
        try
        {
            var walk = NewWalk();
            WalkStack(walk, false, null);
            return walk;
        }
        catch (Exception exception) when (exception is MissingMemberException or TypeLoadException)
        {
            // A runtime without the walk in this form.
            _walkUnavailable = true;
            return null;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    [return: UnsafeAccessorType(HelperType)]
    private static extern object NewWalk();

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "InitializeSourceInfo")]
    private static extern void WalkStack([UnsafeAccessorType(HelperType)] object walk, bool needFileInfo, Exception? exception);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "GetNumberOfFrames")]
    private static extern int Frames([UnsafeAccessorType(HelperType)] object walk);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "rgMethodHandle")]
    private static extern ref nint[]? MethodHandles([UnsafeAccessorType(HelperType)] object walk);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern StackFrame NewFrame([UnsafeAccessorType(HelperType)] object walk, int index, bool needFileInfo);
}
