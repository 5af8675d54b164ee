/*
 * Names the event for an offer that ends and adds the reason to the shared offer fields.
 */
namespace Polliva.Commerce.Offers.Analytics;

[CorvaneAnalytics.Event("specialOfferDeactivated")]
[CorvaneAnalytics.EventDescription("This event is sent when the special offer is deactivated. This is also where the feature instance is deactivated.This happens when the special offer is purchased, or the scheduled feature exits the availability window. ")]
public sealed class SpecialOfferDeactivatedEvent : SpecialOfferBasicEvent
{
    /// <summary>
    /// Holds the text of the DeactivationReason passed to the reporter, not its number.
    /// SpecialOfferFlow's deactivation after a purchase uses RewardGiven.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Three reasons exists for a special offer to be deactivated: 1='RewardGiven' which happens when the user purchases an IAP- or Coin- offer, or accepts the free reward from a Free offer.2='Expiration' which happens when the feature instance exits the availability window. 3='IapPurchaseOutsideNormalFlow' this is a corner case that can happen if the in app purchase flow ends outside the special offer flow. ")]
    public CorvaneAnalytics.RequiredParam<string> DeactivationReason { get; set; }
}
