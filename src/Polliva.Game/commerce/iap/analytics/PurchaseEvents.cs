/*
 * Holds the base of the purchase events and the five events built on it: started, failed,
 * cancelled, succeeded and deferred. The base constructor copies session, product and prices, and
 * each derived constructor then adds what only its step knows, such as an error text or a
 * transaction id. The shared session id lets the separate events be joined into the story of one
 * purchase. The event names in the attributes are what identify each step in the logged data.
 */
namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>What every event of one real-money purchase says: its session, the product and its prices.</summary>
public abstract class PurchaseBasicEvent : BasicEvent
{
    /// <summary>
    /// Runs before the body of every derived constructor, so a null product throws here before any
    /// event-specific field is set.
    /// </summary>
    protected PurchaseBasicEvent(string purchaseSessionId, InAppProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // An event without a session id is still built, with empty text, but it cannot be joined
        // to the others of its purchase.
        PurchaseSessionId = purchaseSessionId ?? string.Empty;
        ProductId = product.Identifier;
        // The configured price is kept beside the local one, so purchases can be compared whatever
        // currency the store charged in.
        Price = product.GetIntConvertedCorvaneInfoPrice();
        // Currency and local price both come from the product's store information; read them as a
        // pair, since the amount means little without its currency.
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

/// <summary>A real-money purchase started.</summary>
[CorvaneAnalytics.Event("purchaseStarted")]
[CorvaneAnalytics.EventDescription("Logged once a purchase session has started, before the store is asked.")]
public sealed class PurchaseStartedEvent : PurchaseBasicEvent
{
    /// <summary>
    /// Adds no field of its own: at the start there is neither an error nor a transaction to
    /// report.
    /// </summary>
    public PurchaseStartedEvent(string purchaseSessionId, InAppProduct product)
        : base(purchaseSessionId, product)
    {
    }
}

/// <summary>A real-money purchase failed.</summary>
[CorvaneAnalytics.Event("purchaseFailed")]
[CorvaneAnalytics.EventDescription("Logged when the store was not ready, no products arrived or the store reported a failure.")]
public sealed class PurchaseFailedEvent : PurchaseBasicEvent
{
    /// <summary>
    /// Serves failures before the store was asked as well as those from the store request; only the
    /// error text tells them apart.
    /// </summary>
    public PurchaseFailedEvent(string purchaseSessionId, InAppProduct product, string error)
        : base(purchaseSessionId, product)
    {
        // Accepts null although the parameter is not nullable, and sends it as empty text.
        Error = error ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's error text; empty when it gave none.")]
    public CorvaneAnalytics.RequiredParam<string> Error { get; set; }
}

/// <summary>The player cancelled a real-money purchase.</summary>
[CorvaneAnalytics.Event("purchaseCancelled")]
[CorvaneAnalytics.EventDescription("Logged when the store reports that the player cancelled the purchase.")]
public sealed class PurchaseCancelledEvent : PurchaseBasicEvent
{
    /// <summary>
    /// Has the same fields as the failed event but its own event name, so a player's choice is not
    /// counted as a failure.
    /// </summary>
    public PurchaseCancelledEvent(string purchaseSessionId, InAppProduct product, string error)
        : base(purchaseSessionId, product)
    {
        Error = error ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's text of the cancel; empty when it gave none.")]
    public CorvaneAnalytics.RequiredParam<string> Error { get; set; }
}

/// <summary>A real-money purchase went through.</summary>
[CorvaneAnalytics.Event("purchaseSucceeded")]
[CorvaneAnalytics.EventDescription("Logged when the store reports the purchase as bought.")]
public sealed class PurchaseSucceededEvent : PurchaseBasicEvent
{
    /// <summary>
    /// Takes the transaction id in place of an error text, which links the session to the store's
    /// own record of the payment.
    /// </summary>
    public PurchaseSucceededEvent(string purchaseSessionId, InAppProduct product, string transactionId)
        : base(purchaseSessionId, product)
    {
        // Null turns into empty text, so the event is still logged when the store's data carries
        // no id.
        TransactionId = transactionId ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's transaction id.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }
}

/// <summary>A purchase reported outside the purchase road was offered to the game's observers.</summary>
[CorvaneAnalytics.Event("purchaseDeferred")]
[CorvaneAnalytics.EventDescription("Logged after a late purchase was offered to the game; the number says how many observers granted it.")]
public sealed class PurchaseDeferredEvent : PurchaseBasicEvent
{
    /// <summary>
    /// The session id here comes from the store's report, not from a purchase session running at
    /// that moment.
    /// </summary>
    public PurchaseDeferredEvent(string purchaseSessionId, InAppProduct product, string transactionId, int numObservers)
        : base(purchaseSessionId, product)
    {
        TransactionId = transactionId ?? string.Empty;
        // For example, 1 means a single observer granted the purchase, while 0 marks one that was
        // paid for but granted by nobody.
        NumObservers = numObservers;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's transaction id.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("How many observers granted the purchase: 0 none, 2 or more perhaps twice.")]
    public CorvaneAnalytics.RequiredParam<int> NumObservers { get; set; }
}
