using System.Collections.Concurrent;
using Polliva.Engine;

/// <summary>
/// The JSON trees of asset texts whose readers only read them (atlas tables, bitmap font files), kept per text for the
/// next read of the same text. Off by default, since a game reads each such asset once per engine state and would
/// keep every text; a tool that builds the same scene over and over in fresh engine states turns it on. The start
/// may also name resource texts (<see cref="Expect"/>) that a worker reads and decodes ahead of the main thread's
/// first <see cref="Load"/> of each, which takes that tree once: at once when decoded, after waiting when mid-decode,
/// and not at all when the worker has not begun it, which the caller then reads itself. A text the worker could not
/// read or decode is read again by the caller, which fails as it would have without the worker.
/// </summary>
public static class ReadOnlyJsonTrees
{
    private static readonly ConcurrentDictionary<string, object?> Trees = new(StringComparer.Ordinal);
    private static readonly WorkAheadQueue<Decoded> Ahead = new(ReadAndDecode);

    // A tool turns it on for the thread that plays in its fresh engine states; other threads read as a game does.
    [ThreadStatic]
    private static bool reuse;

    /// <summary>Whether this thread's reads keep trees: a text equal to one read before gets that tree again, not a new one.</summary>
    public static bool Reuse => reuse;

    /// <summary>Has this thread's reads keep trees, or read each text anew as a game does.</summary>
    public static void ReuseOnThisThread(bool keep) => reuse = keep;

    /// <summary>
    /// The tree of the text, as <see cref="MiniJSON.jsonDecode"/> reads it. With <see cref="Reuse"/> on it may be one
    /// handed out before, so callers must not change it. Keyed by the whole text: a changed asset is a new key.
    /// </summary>
    public static object? Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Reuse)
        {
            return MiniJSON.jsonDecode(text);
        }

        if (Trees.TryGetValue(text, out var known))
        {
            return known;
        }

        var tree = MiniJSON.jsonDecode(text);
        Trees.TryAdd(text, tree);
        return tree;
    }

    /// <summary>Resource texts expected and not yet taken (or given up) by their first load.</summary>
    public static int Pending => Ahead.Pending;

    /// <summary>Names resource texts to decode ahead, in the order the worker takes them; a name already expected is kept once.</summary>
    public static void Expect(IEnumerable<string> resourcePaths) => Ahead.Expect(resourcePaths);

    /// <summary>On the worker: reads and decodes every expected text the main thread has not asked for yet, in order.</summary>
    public static void DecodeExpected() => Ahead.RunExpected();

    /// <summary>
    /// The tree of the resource text at <paramref name="resourcePath"/>: the worker's when it was expected and decoded
    /// (taken once), else read and decoded here as <see cref="Decode"/> does.
    /// </summary>
    public static object? Load(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        if (Ahead.Take(resourcePath) is { } decoded)
        {
            StartupTrace.Used(StartupTrace.TreeTaken, resourcePath);
            return Reuse ? Trees.GetOrAdd(decoded.Text, decoded.Tree) : decoded.Tree;
        }

        return Decode(Resources.LoadText(resourcePath));
    }

    // Null (the caller reads it again) for a text that is not JSON, as for one that cannot be read.
    private static Decoded? ReadAndDecode(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath);
        return MiniJSON.jsonDecode(text) is { } tree ? new Decoded(text, tree) : null;
    }

    private sealed record Decoded(string Text, object Tree);
}
