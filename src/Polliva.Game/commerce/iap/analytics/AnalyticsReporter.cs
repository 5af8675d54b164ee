/*
 * Turns the steps of a purchase into analytics events. The started, failed, cancelled and
 * succeeded methods wrap the caller's values directly. The two methods that take a store report
 * first look up the configured product through GetInAppProduct, and an identifier without a match
 * is logged as its own event instead. LogUnvalidatedPurchase reports twice, to the game's
 * analytics and to the external tracker.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.InAppPurchase.Analytics.Events;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.InAppPurchase.Analytics;

/// <summary>Builds and logs the purchase events; a store receipt also goes to the attribution partner.</summary>
public class AnalyticsReporter : IAnalyticsReporter
{
    private readonly string providerName;
    private readonly IAnalytics analytics;
    private readonly IProducts products;
    private readonly IExternalAnalytics externalAnalytics;
    private readonly ISystemInfo systemInfo;
    /// <summary>
    /// Chooses between store and configured values; both of its methods decide by whether the store
    /// price is above zero.
    /// </summary>
    private readonly CurrencyCodeAndPrice currencyCodeAndPrice;

    public AnalyticsReporter(string providerName, IAnalytics analytics, IProducts products, IExternalAnalytics externalAnalytics, ISystemInfo systemInfo, CurrencyCodeAndPrice currencyCodeAndPrice)
    {
        this.providerName = providerName ?? throw new ArgumentNullException(nameof(providerName));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.currencyCodeAndPrice = currencyCodeAndPrice ?? throw new ArgumentNullException(nameof(currencyCodeAndPrice));
    }

    /// <summary>The purchase time of transaction events; the system clock unless a test sets another.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    public void LogPurchaseStarted(string purchaseSessionId, InAppProduct product) => analytics.LogEvent(new PurchaseStartedEvent(purchaseSessionId, product));

    public void LogPurchaseFailed(string purchaseSessionId, InAppProduct product, string errorMessage) =>
        analytics.LogEvent(new PurchaseFailedEvent(purchaseSessionId, product, errorMessage));

    public void LogPurchaseCancelled(string purchaseSessionId, InAppProduct product, string errorMessage) =>
        analytics.LogEvent(new PurchaseCancelledEvent(purchaseSessionId, product, errorMessage));

    /// <summary>
    /// The transaction id comes from the store's transaction data, while the session id is the one
    /// given to the earlier events of the same purchase.
    /// </summary>
    public void LogPurchaseSucceeded(string purchaseSessionId, InAppProduct product, string transactionId) =>
        analytics.LogEvent(new PurchaseSucceededEvent(purchaseSessionId, product, transactionId));

    public void LogUnvalidatedPurchase(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var product = GetInAppProduct(purchase);
        // GetInAppProduct has already logged the unknown identifier, so neither the transaction
        // event nor the external one is sent.
        if (product is null)
        {
            return;
        }

        var transaction = purchase.TransactionData;
        // The quantity is fixed at 1, and the time is when this report is handled, read from
        // UtcNow, not a time taken from the store's data.
        var data = new TransactionEventData(product, 1, purchase.SessionId, transaction.Id, transaction.Receipt, transaction.OrderId, UtcNow());
        // The signature travels beside the transaction data, together with the provider name and
        // the device and bundle details.
        analytics.LogEvent(new UnvalidatedTransactionEvent(data, transaction.Signature, providerName, systemInfo, SystemInfoHelper.BundleIdentifier, SystemInfoHelper.AdvertisingId));

        // This one parsed price decides both the currency and the amount below, so the two come
        // from the same source. With a local price of 5.49 the store's currency and 5.49 are sent;
        // with 0 the configured currency and price are sent.
        var localPrice = product.GetParsedLocalPrice();
        externalAnalytics.Track("in_app_purchase", new InAppPurchaseDTO
        {
            Identifier = product.Identifier,
            Title = product.Title,
            CurrencyCode = currencyCodeAndPrice.GetCurrencyCode(localPrice, product.GetCurrencyCode(), product.CorvaneInfo.CurrencyCode ?? string.Empty),
            LocalPrice = currencyCodeAndPrice.GetPrice(localPrice, product.CorvaneInfo.Price),
            TransactionId = transaction.Id,
            TransactionReceipt = transaction.Receipt,
            TransactionSignature = transaction.Signature,
        });
    }

    /// <summary>
    /// The observer count is passed through unchanged, so 0 is logged as well and shows a purchase
    /// that nobody granted.
    /// </summary>
    public void LogDeferredPurchase(PurchaseEventData purchase, int relevantObservers)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var product = GetInAppProduct(purchase);
        if (product is not null)
        {
            analytics.LogEvent(new PurchaseDeferredEvent(purchase.SessionId, product, purchase.TransactionData.Id, relevantObservers));
        }
    }

    /// <summary>
    /// GetInAppProduct calls this when no configured product matches; it takes the bare product id
    /// because there is no InAppProduct to build the usual events from.
    /// </summary>
    public void LogPurchaseSuccessfulUnknownIdentifier(string productId, string purchaseSessionId, string transactionId, string transactionData) =>
        analytics.LogEvent(new PurchaseSuccessfulUnknownIdentifier(productId, purchaseSessionId, transactionId, transactionData));

    /// <summary>The configured product the report names; an unknown one is logged and gives none.</summary>
    private InAppProduct? GetInAppProduct(PurchaseEventData purchase)
    {
        // The match is ordinal and case-sensitive, so "Gems1" does not find "gems1". If two
        // products share an identifier, the first one wins.
        var product = products.GetConfigDefinedProducts().FirstOrDefault(candidate => string.Equals(candidate.Identifier, purchase.ProductIdentifier, StringComparison.Ordinal));
        if (product is null)
        {
            // Logging here, in the shared lookup, lets both callers simply stop on null and still
            // leaves a trace of the purchase.
            LogPurchaseSuccessfulUnknownIdentifier(purchase.ProductIdentifier, purchase.SessionId, purchase.TransactionData.Id, purchase.TransactionData.Info);
        }

        return product;
    }
}
