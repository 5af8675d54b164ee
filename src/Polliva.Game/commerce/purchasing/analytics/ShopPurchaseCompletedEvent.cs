/*
 * Carries what a completed purchase adds to the fields of ShopPurchaseEvent. AnalyticsReporter
 * sets the deferred flag each time but an id only when the purchase info has it, so a coin
 * purchase or a gift leaves all three ids unset.
 */
namespace CorvaneModules.Purchasing.Analytics;

/// <summary>A purchase was paid and its rewards given, at once or later as a deferred store purchase.</summary>
[CorvaneAnalytics.Event("shopPurchaseCompleted")]
[CorvaneAnalytics.EventDescription("This event is sent when a shop purchase has completed.")]
public class ShopPurchaseCompletedEvent : ShopPurchaseEvent
{
    /// <summary>
    /// False when Shop handed out the rewards within the purchase routine, true when
    /// DeferredIapPurchases delivered them from a pending record.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This will be true if the purchase was a deferred IAP purchase.")]
    public CorvaneAnalytics.RequiredParam<bool> DeferredPurchase { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The purchase session identifier.")]
    public CorvaneAnalytics.OptionalParam<string> PurchaseSessionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The transaction identifier associated with an in-app purchase. This is null when items are granted outside the context of an IAP")]
    public CorvaneAnalytics.OptionalParam<string> TransactionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is the in app purchase identifier. Example : 'org.corvane.gamename.special_offer_tier1'")]
    public CorvaneAnalytics.OptionalParam<string> IAPIdentifier { get; set; }
}
