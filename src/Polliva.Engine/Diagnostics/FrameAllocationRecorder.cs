namespace Polliva.Engine;

/// <summary>
/// Counts the bytes the main thread allocates in each frame, from one frame's end to the next, exactly (not sampled);
/// for tests and benchmarks that hold steady frames to no allocation. Works for headless and windowed hosts alike.
/// </summary>
public sealed class FrameAllocationRecorder : IDisposable
{
    private readonly long[] _bytes;
    private readonly int _skip;
    private readonly Action _onEndOfFrame;
    private readonly bool _probe;
    private string? _firstAllocation;
    private int _seen;
    private int _count;
    private long _last;
    private bool _attached;

    /// <summary>Starts listening to the running host's frames: the first <paramref name="warmUpFrames"/> are not kept, the next <paramref name="frames"/> are.</summary>
    /// <param name="probe">Whether to find where the first kept frame that allocated did it (see <see cref="FrameAllocationProbe"/>).</param>
    public FrameAllocationRecorder(int frames, int warmUpFrames = 0, bool probe = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        ArgumentOutOfRangeException.ThrowIfNegative(warmUpFrames);
        if (EngineHost.Current is null)
        {
            // A host's start clears the end-of-frame listeners, so one started later would never be heard.
            throw new InvalidOperationException("Start the host before recording its frames.");
        }

        _bytes = new long[frames];
        _last = GC.GetAllocatedBytesForCurrentThread();
        _skip = warmUpFrames;
        _onEndOfFrame = OnEndOfFrame;
        EngineHost.EndOfFrame += _onEndOfFrame;
        _attached = true;
        _probe = probe;
        if (probe)
        {
            FrameAllocationProbe.On();
        }
    }

    /// <summary>True once every kept frame has been counted.</summary>
    public bool IsComplete => _count == _bytes.Length;

    /// <summary>The frames counted so far.</summary>
    public FrameAllocationReport Report => new(_bytes.AsSpan(0, _count).ToArray(), _skip, _firstAllocation);

    /// <summary>Steps a headless host through the warm-up and the kept frames and returns what they allocated.</summary>
    /// <param name="beforeFrame">Runs before each frame (warm-up included) with its number from 0, as part of it: what a test does to the scene each frame.</param>
    /// <param name="probe">Whether to find where the first kept frame that allocated did it.</param>
    public static FrameAllocationReport MeasureHeadless(EngineHost host, int frames, int warmUpFrames = 60, float deltaTime = 1f / 60f, Action<int>? beforeFrame = null, bool probe = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!ReferenceEquals(EngineHost.Current, host))
        {
            throw new InvalidOperationException("The host to measure is not the running one.");
        }

        using var recorder = new FrameAllocationRecorder(frames, warmUpFrames, probe);
        for (var frame = 0; !recorder.IsComplete; frame++)
        {
            beforeFrame?.Invoke(frame);
            host.Step(deltaTime);
        }

        return recorder.Report;
    }

    public void Dispose()
    {
        if (_attached)
        {
            _attached = false;
            EngineHost.EndOfFrame -= _onEndOfFrame;
            if (_probe)
            {
                FrameAllocationProbe.Off();
            }
        }
    }

    private void OnEndOfFrame()
    {
        // Read first: nothing this method does may count towards a frame.
        var now = GC.GetAllocatedBytesForCurrentThread();
        var counted = _seen++ >= _skip && _count < _bytes.Length;
        if (counted)
        {
            _bytes[_count++] = now - _last;
        }

        _last = now;
        if (!_probe)
        {
            return;
        }

        if (counted && _firstAllocation is null && _bytes[_count - 1] != 0)
        {
            _firstAllocation = $"frame {_seen}: " + (FrameAllocationProbe.DescribeFinding()
                ?? $"{_bytes[_count - 1]} B outside the measured parts of the frame");
        }

        FrameAllocationProbe.ForgetFrame();
        // What the probe's report took is no frame's.
        FrameAllocationProbe.Rebase();
        _last = GC.GetAllocatedBytesForCurrentThread();
    }
}
