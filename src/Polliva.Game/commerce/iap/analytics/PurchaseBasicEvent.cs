/*
 * Fills the fields shared by the purchase events from the session id and the product. Derived
 * events call this constructor first and then add their own fields, so the product's prices are
 * read once, when the event is built.
 */
namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>What every event of one real-money purchase says: its session, the product and its prices.</summary>
public abstract class PurchaseBasicEvent : BasicEvent
{
    protected PurchaseBasicEvent(string purchaseSessionId, InAppProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A null session id becomes empty text, while a null product is refused above because the
        // remaining fields are read from it.
        PurchaseSessionId = purchaseSessionId ?? string.Empty;
        ProductId = product.Identifier;
        // This is the configured price as a whole number; the store's own price goes into
        // LocalPrice as a double, so the two differ in unit and perhaps in currency.
        Price = product.GetIntConvertedCorvaneInfoPrice();
        LocalCurrencyCode = product.GetCurrencyCode();
        LocalPrice = product.GetParsedLocalPrice();
    }

    [CorvaneAnalytics.EventPropertyDescription("Joins every event of one purchase.")]
    public CorvaneAnalytics.RequiredParam<string> PurchaseSessionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The product's store identifier, or the configured one before the store answered.")]
    public CorvaneAnalytics.RequiredParam<string> ProductId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The configured price in cents.")]
    public CorvaneAnalytics.RequiredParam<int> Price { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's currency of the local price; empty without store information.")]
    public CorvaneAnalytics.OptionalParam<string> LocalCurrencyCode { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's local price; 0 without store information.")]
    public CorvaneAnalytics.OptionalParam<double> LocalPrice { get; set; }
}
