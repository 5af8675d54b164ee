/*
 * Names the event for a completed purchase and extends the shared purchase fields with a deferred
 * flag, which LogSpecialOfferBuyPurchased sets after Fill has run.
 */
namespace Polliva.Commerce.Offers.Analytics;

[CorvaneAnalytics.Event("specialOfferBuyPurchased")]
[CorvaneAnalytics.EventDescription("This event is sent when the user successfully purchases a special offer. The event is also send if the special offer is of type 'Free' and the user gets the reward.")]
public sealed class SpecialOfferBuyPurchasedEvent : SpecialOfferPurchaseBasicEvent
{
    [CorvaneAnalytics.EventPropertyDescription("This will be true if the purchase was a deferred IAP purchase.")]
    public CorvaneAnalytics.RequiredParam<bool> DeferredPurchase { get; set; }
}
