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
    private static readonly WorkAheadQueue<Decoded> Ahead = new(path => Texture2D.Decode(Resources.LoadBytes(path)) is { } pixels ? new Decoded(pixels) : null);

    /// <summary>Images expected and not yet taken (or given up) by the main thread.</summary>
    public static int Pending => Ahead.Pending;

    /// <summary>Names images to decode ahead, in the order the worker takes them; a name already expected is kept once.</summary>
    public static void Expect(IEnumerable<string> resourcePaths) => Ahead.Expect(resourcePaths);

    /// <summary>On the worker: decodes every expected image the main thread has not asked for yet, in order.</summary>
    public static void DecodeExpected() => Ahead.RunExpected();

    /// <summary>The decoded pixels of an expected image, taken once; null when it was not expected, not begun or not readable.</summary>
    internal static (int Width, int Height, Color32[] Pixels, bool Shared)? Take(string resourcePath)
    {
        if (Ahead.Take(resourcePath) is not { } decoded)
        {
            return null;
        }

        StartupTrace.Used(StartupTrace.ImageTaken, resourcePath);
        return decoded.Pixels;
    }

    private sealed record Decoded((int Width, int Height, Color32[] Pixels, bool Shared) Pixels);
}
