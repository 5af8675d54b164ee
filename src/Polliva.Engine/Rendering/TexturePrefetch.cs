using System.Collections.Concurrent;

namespace Polliva.Engine;

/// <summary>
/// Images the start decodes on a worker ahead of the main thread's first load of them. <see cref="Expect"/> names
/// them before the worker starts, <see cref="DecodeExpected"/> decodes them on the worker in that order, and the main
/// thread's <see cref="Texture2D.FromResource"/> of one takes its pixels: at once when decoded, after waiting when
/// mid-decode, and not at all when the worker has not begun it, which the main thread then reads itself. An image the
/// worker could not read or decode is read again by the main thread, which fails as it would have without the worker.
/// </summary>
public static class TexturePrefetch
{
    private const int Waiting = 0;
    private const int Decoding = 1;
    private const int Claimed = 2;

    private static readonly ConcurrentDictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<string> Order = new();

    /// <summary>Images expected and not yet taken (or given up) by the main thread.</summary>
    public static int Pending => Entries.Count;

    /// <summary>Names images to decode ahead, in the order the worker takes them; a name already expected is kept once.</summary>
    public static void Expect(IEnumerable<string> resourcePaths)
    {
        ArgumentNullException.ThrowIfNull(resourcePaths);
        foreach (var path in resourcePaths)
        {
            if (Entries.TryAdd(path, new Entry()))
            {
                Order.Enqueue(path);
            }
        }
    }

    /// <summary>On the worker: decodes every expected image the main thread has not asked for yet, in order.</summary>
    public static void DecodeExpected()
    {
        while (Order.TryDequeue(out var path))
        {
            if (!Entries.TryGetValue(path, out var entry) || Interlocked.CompareExchange(ref entry.State, Decoding, Waiting) != Waiting)
            {
                continue;
            }

            try
            {
                entry.Pixels = Texture2D.Decode(Resources.LoadBytes(path));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                // The main thread reads it again and reports what it finds.
            }
            finally
            {
                entry.Done.Set();
            }
        }
    }

    /// <summary>The decoded pixels of an expected image, taken once; null when it was not expected, not begun or not readable.</summary>
    internal static (int Width, int Height, Color32[] Pixels)? Take(string resourcePath)
    {
        if (Entries.IsEmpty || !Entries.TryRemove(resourcePath, out var entry))
        {
            return null;
        }

        if (Interlocked.CompareExchange(ref entry.State, Claimed, Waiting) == Waiting)
        {
            return null;
        }

        entry.Done.Wait();
        if (entry.Pixels is not null)
        {
            StartupTrace.Used(StartupTrace.ImageTaken, resourcePath);
        }

        return entry.Pixels;
    }

    private sealed class Entry
    {
        public readonly ManualResetEventSlim Done = new(false);
        public int State;
        public (int Width, int Height, Color32[] Pixels)? Pixels;
    }
}
