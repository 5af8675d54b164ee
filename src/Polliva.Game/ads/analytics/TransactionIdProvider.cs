/*
 * Keeps the current transaction id of each ad context in a dictionary: creating stores one,
 * reading looks it up and clearing drops it.
 */
namespace Polliva.Ads.Analytics;

/// <summary>Transaction ids in memory only: a new random UUID per ad, lower-case with hyphens.</summary>
public sealed class TransactionIdProvider : ITransactionIdProvider
{
    /// <summary>
    /// Keys are compared character by character, so contexts that differ only in case have separate
    /// ids.
    /// </summary>
    private readonly Dictionary<string, string> registry = new(StringComparer.Ordinal);

    public string CreateAndGetTransactionId(string context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = Guid.NewGuid().ToString("D");
        // The indexer overwrites, where Add would throw if a context were displayed again before
        // its completion.
        registry[context] = id;
        return id;
    }

    public string GetTransactionId(string context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return registry.TryGetValue(context, out var id) ? id : string.Empty;
    }

    public void Clear(string context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Remove ignores an unknown context, so clearing twice does not throw.
        registry.Remove(context);
    }
}
