/*
 * Names the event for a purchase that was started but not completed, with only the shared offer
 * and purchase fields.
 */
namespace Polliva.Commerce.Offers.Analytics;

[CorvaneAnalytics.Event("specialOfferBuyAborted")]
[CorvaneAnalytics.EventDescription("This event is sent when the user has clicked the special offer buy button and the purchase flow is started but returns unsuccessful. One way for this to happen is when a user cancels the native in app purchase dialog.")]
public sealed class SpecialOfferBuyAbortedEvent : SpecialOfferPurchaseBasicEvent
{
}
