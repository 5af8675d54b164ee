using System.Collections.Concurrent;

/// <summary>
/// The JSON trees of asset texts whose readers only read them (atlas tables, bitmap font files), kept per text for the
/// next read of the same text. Off by default, since a game reads each such asset once per engine state and would
/// keep every text; a tool that builds the same scene over and over in fresh engine states turns it on.
/// </summary>
public static class ReadOnlyJsonTrees
{
    private static readonly ConcurrentDictionary<string, object?> Trees = new(StringComparer.Ordinal);

    /// <summary>Whether trees are kept: a text equal to one read before gets that tree again, not a new one.</summary>
    public static bool Reuse { get; set; }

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
}
