using System.Globalization;
using System.Text;

namespace Polliva.Engine;

/// <summary>Bytes allocated on the main thread in each of a run of frames, as a <see cref="FrameAllocationRecorder"/> counted them.</summary>
public sealed class FrameAllocationReport
{
    private readonly long[] _bytes;

    internal FrameAllocationReport(long[] bytes, int firstFrame, string? firstAllocation = null)
    {
        _bytes = bytes;
        FirstFrame = firstFrame;
        FirstAllocation = firstAllocation;
    }

    /// <summary>With a probing recorder: the first allocating frame's number and the parts of the frame it allocated in, innermost first; otherwise null.</summary>
    public string? FirstAllocation { get; }

    /// <summary>Bytes per counted frame, in order.</summary>
    public IReadOnlyList<long> PerFrame => _bytes;

    /// <summary>How many frames ran before the first counted one.</summary>
    public int FirstFrame { get; }

    public int Frames => _bytes.Length;

    public long Total => _bytes.Sum();

    public long Max => _bytes.Length == 0 ? 0 : _bytes.Max();

    public double Mean => _bytes.Length == 0 ? 0 : (double)Total / _bytes.Length;

    /// <summary>How many counted frames allocated anything.</summary>
    public int AllocatingFrames => _bytes.Count(b => b != 0);

    /// <summary>A line for a failed assertion or a table: totals, then the first allocating frames with their bytes.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Frames} frames after {FirstFrame}: {AllocatingFrames} allocated, mean {Mean:0.#} B, max {Max} B");
        var shown = 0;
        for (var i = 0; i < _bytes.Length && shown < 8; i++)
        {
            if (_bytes[i] != 0)
            {
                text.Append(shown++ == 0 ? "; " : ", ").Append(CultureInfo.InvariantCulture, $"frame {FirstFrame + i + 1}: {_bytes[i]} B");
            }
        }

        if (FirstAllocation is not null)
        {
            text.Append("\nfirst allocation, ").Append(FirstAllocation);
        }

        return text.ToString();
    }
}
