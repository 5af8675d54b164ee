using System.Collections.Concurrent;

namespace Polliva.Backend.Storage;

/// <summary>
/// What was read of the seeds, kept with the revision the reading request had read: a request under the same
/// revision gets it without asking the database again. Whatever is kept was read after its revision was, so it is
/// never older than that revision; a change counts the revision up in its own transaction, and the next request
/// that reads the new revision reads the seeds again.
/// </summary>
internal sealed class SeedReadCache<TKey, TValue>
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Kept> kept = new();

    /// <param name="revision">The revision the request read; null reads every time.</param>
    public TValue Get(long? revision, TKey key, Func<TValue> read)
    {
        if (revision is not { } current)
        {
            return read();
        }

        if (kept.TryGetValue(key, out var entry) && entry.Revision == current)
        {
            return entry.Value;
        }

        var value = read();
        kept[key] = new Kept(current, value);
        return value;
    }

    private sealed record Kept(long Revision, TValue Value);
}
