/*
 * Answers price questions about real-money purchases by looking the purchase's store identifier up
 * in the product list on each call, so nothing has to be refreshed once the store learns of a
 * product.
 */
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>Real-money prices: the store's text, or "-" while the store does not know the product.</summary>
public class IAPPurchasePriceFormatterSource : IPurchasePriceFormatterSource
{
    private readonly IProducts products;

    public IAPPurchasePriceFormatterSource(IProducts products)
    {
        this.products = products ?? throw new ArgumentNullException(nameof(products));
    }

    public Type PurchaseType => typeof(IAPPurchase);

    public string GetFormattedPrice(Purchase purchase) => ProductOf(purchase)?.FormattedPrice ?? "-";

    /// <summary>
    /// An unknown product counts as 0 here while its text is "-", so a 0 does not mean free.
    /// </summary>
    public float GetPrice(Purchase purchase) => (float)(ProductOf(purchase)?.GetParsedLocalPrice() ?? 0d);

    public float GetPricePerItem(Purchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        return purchase.PerItem(GetPrice(purchase));
    }

    /// <summary>
    /// Null, another kind of purchase and an empty identifier all give null without asking the
    /// product list.
    /// </summary>
    private InAppProduct? ProductOf(Purchase purchase) =>
        purchase is IAPPurchase { FullIAPIdentifier: { Length: > 0 } identifier } ? products.GetProductFromIdentifier(identifier) : null;
}
