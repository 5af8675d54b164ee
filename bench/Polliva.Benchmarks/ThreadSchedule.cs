using Microsoft.Win32.SafeHandles;

namespace Polliva.Benchmarks;

/// <summary>
/// The calling thread's time on a processor and time spent runnable but waiting for one, in nanoseconds, from Linux's
/// scheduler statistics; both zero where they cannot be read. Opened by the thread it measures and read without allocating,
/// so a frame can be told apart as slow work or as time another process had the processor.
/// </summary>
internal sealed class ThreadSchedule : IDisposable
{
    private readonly SafeFileHandle? handle;
    private readonly byte[] buffer = new byte[128];

    public ThreadSchedule()
    {
        try
        {
            handle = File.OpenHandle("/proc/thread-self/schedstat");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            handle = null;
        }
    }

    public (long OnCpu, long Waiting) Read()
    {
        if (handle is null)
        {
            return (0, 0);
        }

        var length = RandomAccess.Read(handle, buffer, 0);
        var at = 0;
        var onCpu = Number(buffer.AsSpan(0, length), ref at);
        var waiting = Number(buffer.AsSpan(0, length), ref at);
        return (onCpu, waiting);
    }

    public void Dispose() => handle?.Dispose();

    private static long Number(ReadOnlySpan<byte> text, ref int at)
    {
        while (at < text.Length && text[at] == (byte)' ')
        {
            at++;
        }

        long value = 0;
        while (at < text.Length && text[at] is >= (byte)'0' and <= (byte)'9')
        {
            value = (value * 10) + (text[at] - '0');
            at++;
        }

        return value;
    }
}
