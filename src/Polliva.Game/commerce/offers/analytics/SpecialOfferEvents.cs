/*
 * Defines the payloads of the offer events as a small class hierarchy. SpecialOfferBasicEvent
 * holds the common fields, SpecialOfferPurchaseBasicEvent adds those of a purchase, and each
 * sealed class names one event through its Event attribute. The classes only carry data:
 * AnalyticsReporter creates them, fills them through its Fill overloads and logs them. A property
 * added to a base class reaches every event below it and needs a matching assignment in the Fill
 * overload for that base.
 */
namespace Polliva.Commerce.Offers.Analytics;

/// <summary>What every offer event says of the offer.</summary>
public abstract class SpecialOfferBasicEvent : BasicEvent
{
    /// <summary>
    /// The reporter stores an empty string here when it is given null; SpecialOfferType and
    /// AnalyticsId are treated the same way.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This is the special offer scheduled feature instance id.")]
    public CorvaneAnalytics.RequiredParam<string> FeatureInstanceId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is the type of the special offer. Examples are 'Consecutive offer' or 'Special offer'.")]
    public CorvaneAnalytics.RequiredParam<string> SpecialOfferType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is a human readable id that helps identifying the special offer in data science context. It is specified from the scheduled feature instance meta data on corvane dashboard. An example is 'Welcome Pack'.")]
    public CorvaneAnalytics.RequiredParam<string> AnalyticsId { get; set; }

    /// <summary>
    /// Converted from the cool-down's Unix seconds to a UTC DateTime while the event is being
    /// built, so two events of one offer can carry different stamps if the cool-down was reset
    /// between them.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This time stamp is set whenever any special offer is shown. It drives a cooldown that keeps automatically presented offers from showing too soon after another one. Its time comes from the backend through the feature manager, which keeps track of server time.")]
    public CorvaneAnalytics.RequiredParam<DateTime> GlobalCooldownTimestamp { get; set; }

    /// <summary>
    /// Comes from the offer's GetLocation, except in the deactivation event, which is built from
    /// plain strings and gets an empty one.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This is the location in game where the special offer is shown.")]
    public CorvaneAnalytics.RequiredParam<string> Location { get; set; }
}

/// <summary>What the three buy events add: which offer of the bundle, how it is paid and what it gives.</summary>
public abstract class SpecialOfferPurchaseBasicEvent : SpecialOfferBasicEvent
{
    /// <summary>
    /// Copied from the caller as it is; the reporter does not check its range.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("OfferIndex will let you know what offer is being purchased. For a single special offer this value will be '0'. For a Consecutive offer it will be '0','1' and '2' for the 'Bronze', 'Silver' and 'Gold' offer")]
    public CorvaneAnalytics.RequiredParam<int> OfferIndex { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("PurchaseType will let you know what type of offer it is. It is specified from the scheduled feature instance meta data on corvane dashboard. Three types of purchase types are available : 'IAP', 'Coins' and 'Free'")]
    public CorvaneAnalytics.RequiredParam<string> PurchaseType { get; set; }

    /// <summary>
    /// A null identifier from the caller is stored as an empty string.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This is the in app purchase identifier. It will be empty if special offer type is not IAP. An example is 'org.corvane.gamename.special_offer_tier1'")]
    public CorvaneAnalytics.RequiredParam<string> IAPIdentifier { get; set; }

    /// <summary>
    /// An int has no empty state, so a number is sent whatever the purchase type; the reporter
    /// copies the one its caller passes.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This is the coins price. It will be empty if special offer type is not COINS. ")]
    public CorvaneAnalytics.RequiredParam<int> CoinPrice { get; set; }

    /// <summary>
    /// The caller does the joining; the reporter only replaces null with an empty string.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Rewards as a comma separated string.")]
    public CorvaneAnalytics.RequiredParam<string> Rewards { get; set; }
}

/// <summary>
/// Adds no fields, so the event name alone tells an activation apart.
/// </summary>
[CorvaneAnalytics.Event("specialOfferActivated")]
[CorvaneAnalytics.EventDescription("This event is sent when a special offer is activated which also means that the scheduled feature instance is activated. At this point the images for the special offer have been downloaded. The iap product identifiers have also been validated (if the offer is of type IAP). ")]
public sealed class SpecialOfferActivatedEvent : SpecialOfferBasicEvent
{
}

[CorvaneAnalytics.Event("specialOfferFlowStarted")]
[CorvaneAnalytics.EventDescription("This event is sent when the special offer is shown to the user. This happens automatically the first time, and by clicking special offer side buttons here after.")]
public sealed class SpecialOfferFlowStartedEvent : SpecialOfferBasicEvent
{
    /// <summary>
    /// Text of the reason given to the flow; SpecialOfferPopupController passes Automatic.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Two reasons exists for the special offer flow to start. 1='Automatic'2='UserClick'")]
    public CorvaneAnalytics.RequiredParam<string> FlowStartedReason { get; set; }
}

/// <summary>
/// Carries the same fields as the aborted event, so a start and its failed end can be compared
/// field by field.
/// </summary>
[CorvaneAnalytics.Event("specialOfferBuyStarted")]
[CorvaneAnalytics.EventDescription("This event is sent when the user clicks the buy button on a special offer. This defines the beginning of the purchase flow.")]
public sealed class SpecialOfferBuyStartedEvent : SpecialOfferPurchaseBasicEvent
{
}

[CorvaneAnalytics.Event("specialOfferBuyPurchased")]
[CorvaneAnalytics.EventDescription("This event is sent when the user successfully purchases a special offer. The event is also send if the special offer is of type 'Free' and the user gets the reward.")]
public sealed class SpecialOfferBuyPurchasedEvent : SpecialOfferPurchaseBasicEvent
{
    /// <summary>
    /// Only the purchased event has this flag, so the reporter sets it itself instead of in the
    /// shared Fill.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("This will be true if the purchase was a deferred IAP purchase.")]
    public CorvaneAnalytics.RequiredParam<bool> DeferredPurchase { get; set; }
}

[CorvaneAnalytics.Event("specialOfferBuyAborted")]
[CorvaneAnalytics.EventDescription("This event is sent when the user has clicked the special offer buy button and the purchase flow is started but returns unsuccessful. One way for this to happen is when a user cancels the native in app purchase dialog.")]
public sealed class SpecialOfferBuyAbortedEvent : SpecialOfferPurchaseBasicEvent
{
}

[CorvaneAnalytics.Event("specialOfferDeactivated")]
[CorvaneAnalytics.EventDescription("This event is sent when the special offer is deactivated. This is also where the feature instance is deactivated.This happens when the special offer is purchased, or the scheduled feature exits the availability window. ")]
public sealed class SpecialOfferDeactivatedEvent : SpecialOfferBasicEvent
{
    /// <summary>
    /// Stored as text, so the values reported follow the names of the DeactivationReason values.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Three reasons exists for a special offer to be deactivated: 1='RewardGiven' which happens when the user purchases an IAP- or Coin- offer, or accepts the free reward from a Free offer.2='Expiration' which happens when the feature instance exits the availability window. 3='IapPurchaseOutsideNormalFlow' this is a corner case that can happen if the in app purchase flow ends outside the special offer flow. ")]
    public CorvaneAnalytics.RequiredParam<string> DeactivationReason { get; set; }
}
