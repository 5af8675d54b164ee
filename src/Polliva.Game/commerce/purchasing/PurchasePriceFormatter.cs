/*
 * Answers price questions by passing the purchase to the source registered for its runtime class.
 * SourceOf does the lookup for the three price methods, which turn a missing source into their
 * default instead of throwing.
 */
namespace CorvaneModules.Purchasing;

/// <summary>Price sources by exact purchase class; a class without one has the empty price and 0.</summary>
public class PurchasePriceFormatter : IPurchasePriceFormatter
{
    private readonly Dictionary<Type, IPurchasePriceFormatterSource> sources = [];

    public void RegisterPriceFormatter(IPurchasePriceFormatterSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A second source for the same class throws, and the first stays registered.
        if (!sources.TryAdd(source.PurchaseType, source))
        {
            throw new InvalidOperationException("Only one IPurchasePriceFormatterSource can be registered per $Purchase type");
        }
    }

    /// <summary>
    /// The empty text is also the answer when a source is found but returns null.
    /// </summary>
    public string GetFormattedPrice(Purchase purchase) => SourceOf(purchase)?.GetFormattedPrice(purchase) ?? string.Empty;

    public float GetPrice(Purchase purchase) => SourceOf(purchase)?.GetPrice(purchase) ?? 0f;

    public float GetPricePerItem(Purchase purchase) => SourceOf(purchase)?.GetPricePerItem(purchase) ?? 0f;

    private IPurchasePriceFormatterSource? SourceOf(Purchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        return sources.GetValueOrDefault(purchase.GetType());
    }
}
