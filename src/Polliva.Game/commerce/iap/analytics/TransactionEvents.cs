/*
 * Builds the analytics events for purchases the store reports as successful. For a configured
 * product, the caller fills a TransactionEventData and creates an UnvalidatedTransactionEvent; the
 * abstract base constructor first copies the product, transaction and store fields, then the
 * derived one adds what the backend needs to check the receipt. A report naming a product that is
 * not configured has no InAppProduct to read from, so its event extends BasicEvent directly and
 * takes plain strings. Values are taken once, in the constructors, so later changes to a product
 * do not reach an event already built.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>What a store transaction event says: the product, the receipt and the store it came from.</summary>
public abstract class TransactionBasicEvent : BasicEvent
{
    /// <summary>
    /// Throws on null data or system info before any property is set. The product needs no check of
    /// its own, since TransactionEventData refuses a null one.
    /// </summary>
    protected TransactionBasicEvent(TransactionEventData data, ISystemInfo systemInfo)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(systemInfo);
        // A product titled "Coins" gives "IAP - Coins"; a null title would leave just the prefix,
        // as string concatenation treats null as empty.
        TransactionName = "IAP - " + data.Product.Title;
        ProductId = data.Product.Identifier;
        // The next three strings are declared non-null, but TransactionEventData does not enforce
        // it, so null becomes empty text here instead of reaching the event.
        PurchaseSessionId = data.PurchaseSessionId ?? string.Empty;
        TransactionId = data.TransactionId ?? string.Empty;
        TransactionReceipt = data.TransactionReceipt ?? string.Empty;
        // Comes from the configured product information, whereas the currency code and local price
        // below are asked of the product separately; the two prices can therefore differ in amount
        // and currency.
        Price = data.Product.GetIntConvertedCorvaneInfoPrice();
        ClientPurchasedTimestamp = data.ClientPurchaseTime;
        LocalCurrencyCode = data.Product.GetCurrencyCode();
        LocalPrice = data.Product.GetParsedLocalPrice();
        // The optional parameter is assigned only when there is an order id, so for null it keeps
        // its default. An empty string is not null and is assigned.
        if (data.OrderId is not null)
        {
            OrderId = data.OrderId;
        }

        // Read from the running app's system info, not from the transaction data, so it does not
        // depend on what the caller put into the data.
        Store = systemInfo.GetStore();
    }

    [CorvaneAnalytics.EventPropertyDescription("\"IAP - \" and the product's title.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionName { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The product's store identifier.")]
    public CorvaneAnalytics.RequiredParam<string> ProductId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The session id the purchase was made with.")]
    public CorvaneAnalytics.RequiredParam<string> PurchaseSessionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's transaction id.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's receipt, validated at the backend.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionReceipt { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The configured price in cents.")]
    public CorvaneAnalytics.RequiredParam<int> Price { get; set; }

    /// <summary>
    /// Copied from the data without conversion, so the caller must pass a UTC time for this
    /// description to hold.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("When the event was built, UTC.")]
    public CorvaneAnalytics.RequiredParam<DateTime> ClientPurchasedTimestamp { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's currency of the local price; empty without store information.")]
    public CorvaneAnalytics.OptionalParam<string> LocalCurrencyCode { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's local price; 0 without store information.")]
    public CorvaneAnalytics.OptionalParam<double> LocalPrice { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's order id, for stores that have one.")]
    public CorvaneAnalytics.OptionalParam<string> OrderId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store the app was installed from.")]
    public CorvaneAnalytics.RequiredParam<string> Store { get; set; }
}

/// <summary>The store's receipt of a purchase the game started, for validation at the backend.</summary>
[CorvaneAnalytics.Event("unvalidatedTransaction")]
[CorvaneAnalytics.EventDescription("Logged for every successful store report of a purchase the game started; the backend validates its receipt.")]
public sealed class UnvalidatedTransactionEvent : TransactionBasicEvent
{
    /// <summary>
    /// The base constructor runs first, so null data or system info throws before these fields are
    /// set. The four strings may be null and then become empty text; a missing signature or
    /// advertising id therefore does not stop the event from being built.
    /// </summary>
    public UnvalidatedTransactionEvent(TransactionEventData data, string signature, string provider, ISystemInfo systemInfo, string bundleIdentifier, string advertisingId)
        : base(data, systemInfo)
    {
        // Set to a constant, with no constructor argument for it, so each event of this type
        // starts out asking for validation.
        ValidateTransaction = true;
        TransactionSignature = signature ?? string.Empty;
        IAPProvider = provider ?? string.Empty;
        BundleIdentifier = bundleIdentifier ?? string.Empty;
        AdvertisingId = advertisingId ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("Always true: the backend is to validate this transaction.")]
    public CorvaneAnalytics.OptionalParam<bool> ValidateTransaction { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's signature of the receipt.")]
    public CorvaneAnalytics.OptionalParam<string> TransactionSignature { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's name in purchase analytics.")]
    public CorvaneAnalytics.OptionalParam<string> IAPProvider { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The app's package name.")]
    public CorvaneAnalytics.OptionalParam<string> BundleIdentifier { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The device's advertising id, empty when there is none.")]
    public CorvaneAnalytics.OptionalParam<string> AdvertisingId { get; set; }
}

/// <summary>The store reported a purchase of a product the game does not sell.</summary>
[CorvaneAnalytics.Event("purchaseSuccessfulUnknownIdentifier", false)]
[CorvaneAnalytics.EventDescription("Logged when a store report names a product that is not configured.")]
public sealed class PurchaseSuccessfulUnknownIdentifier : BasicEvent
{
    /// <summary>
    /// Accepts null for each argument and stores empty text instead, so even an incomplete store
    /// report can still be logged.
    /// </summary>
    public PurchaseSuccessfulUnknownIdentifier(string productId, string purchaseSessionId, string transactionId, string transactionData)
    {
        ProductId = productId ?? string.Empty;
        PurchaseSessionId = purchaseSessionId ?? string.Empty;
        TransactionId = transactionId ?? string.Empty;
        TransactionData = transactionData ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store identifier the report names.")]
    public CorvaneAnalytics.RequiredParam<string> ProductId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The session id the purchase was made with.")]
    public CorvaneAnalytics.RequiredParam<string> PurchaseSessionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The store's transaction id.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }

    /// <summary>
    /// Free text supplied by the caller; this class neither parses nor shortens it.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("A readable dump of the store's transaction.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionData { get; set; }
}
