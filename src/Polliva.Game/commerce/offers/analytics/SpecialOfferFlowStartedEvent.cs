/*
 * Names the event for an offer being shown and adds what triggered it. SpecialOfferFlow logs it
 * before the popup's controller is created, so it does not prove that a popup appeared.
 */
namespace Polliva.Commerce.Offers.Analytics;

[CorvaneAnalytics.Event("specialOfferFlowStarted")]
[CorvaneAnalytics.EventDescription("This event is sent when the special offer is shown to the user. This happens automatically the first time, and by clicking special offer side buttons here after.")]
public sealed class SpecialOfferFlowStartedEvent : SpecialOfferBasicEvent
{
    [CorvaneAnalytics.EventPropertyDescription("Two reasons exists for the special offer flow to start. 1='Automatic'2='UserClick'")]
    public CorvaneAnalytics.RequiredParam<string> FlowStartedReason { get; set; }
}
