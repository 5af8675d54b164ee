/*
 * Names the event that opens a purchase, carrying just the shared offer and purchase fields.
 */
namespace Polliva.Commerce.Offers.Analytics;

[CorvaneAnalytics.Event("specialOfferBuyStarted")]
[CorvaneAnalytics.EventDescription("This event is sent when the user clicks the buy button on a special offer. This defines the beginning of the purchase flow.")]
public sealed class SpecialOfferBuyStartedEvent : SpecialOfferPurchaseBasicEvent
{
}
