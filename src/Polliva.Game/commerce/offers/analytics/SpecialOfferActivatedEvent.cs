/*
 * Names the event logged by AnalyticsReporter.LogSpecialOfferActivated; it adds no fields, so its
 * whole payload is what SpecialOfferBasicEvent declares.
 */
namespace Polliva.Commerce.Offers.Analytics;

[CorvaneAnalytics.Event("specialOfferActivated")]
[CorvaneAnalytics.EventDescription("This event is sent when a special offer is activated which also means that the scheduled feature instance is activated. At this point the images for the special offer have been downloaded. The iap product identifiers have also been validated (if the offer is of type IAP). ")]
public sealed class SpecialOfferActivatedEvent : SpecialOfferBasicEvent
{
}
