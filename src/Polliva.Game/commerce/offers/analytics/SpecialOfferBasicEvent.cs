/*
 * Holds the fields shared by the offer events, which derive from it directly or through
 * SpecialOfferPurchaseBasicEvent. AnalyticsReporter fills them in one Fill overload, so a field
 * added here needs its assignment there.
 */
namespace Polliva.Commerce.Offers.Analytics;

/// <summary>What every offer event says of the offer.</summary>
public abstract class SpecialOfferBasicEvent : BasicEvent
{
    [CorvaneAnalytics.EventPropertyDescription("This is the special offer scheduled feature instance id.")]
    public CorvaneAnalytics.RequiredParam<string> FeatureInstanceId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is the type of the special offer. Examples are 'Consecutive offer' or 'Special offer'.")]
    public CorvaneAnalytics.RequiredParam<string> SpecialOfferType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is a human readable id that helps identifying the special offer in data science context. It is specified from the scheduled feature instance meta data on corvane dashboard. An example is 'Welcome Pack'.")]
    public CorvaneAnalytics.RequiredParam<string> AnalyticsId { get; set; }

    /// <summary>
    /// A UTC time converted from the cool-down's Unix seconds when the event is built.
    /// SpecialOfferFlow resets the cool-down before logging the flow start, so that event reads the
    /// stamp after the reset.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This time stamp is set whenever any special offer is shown. It drives a cooldown that keeps automatically presented offers from showing too soon after another one. Its time comes from the backend through the feature manager, which keeps track of server time.")]
    public CorvaneAnalytics.RequiredParam<DateTime> GlobalCooldownTimestamp { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is the location in game where the special offer is shown.")]
    public CorvaneAnalytics.RequiredParam<string> Location { get; set; }
}
