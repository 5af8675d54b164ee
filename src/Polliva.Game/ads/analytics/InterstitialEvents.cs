/*
 * Holds the two analytics events of an interstitial and the base class with the values they share.
 * InterstitialAnalytics creates both and passes them the same transaction id, which lets an
 * impression be matched with its completion. The derived classes differ in their event names, and
 * the completion adds how the ad was closed.
 */
namespace Polliva.Ads.Analytics;

/// <summary>What every interstitial event says: the provider and the ad's transaction.</summary>
public abstract class InterstitialBasicEvent : BasicEvent
{
    protected InterstitialBasicEvent(string adProvider, string transactionId, string? uniqueIdentifier)
    {
        AdProvider = adProvider;
        TransactionId = transactionId;
        // A null identifier leaves the optional parameter unassigned; an empty one is still
        // assigned, because only null is tested.
        if (uniqueIdentifier is not null)
        {
            UniqueIdentifier = uniqueIdentifier;
        }
    }

    [CorvaneAnalytics.EventPropertyDescription("The display name of the ad provider that showed the interstitial.")]
    public CorvaneAnalytics.RequiredParam<string> AdProvider { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Joins the events of one ad.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The provider's identifier of the shown ad.")]
    public CorvaneAnalytics.OptionalParam<string> UniqueIdentifier { get; set; }
}

/// <summary>The player got an interstitial.</summary>
[CorvaneAnalytics.Event("interstitialImpression")]
[CorvaneAnalytics.EventDescription("Logged when the player gets an ad of any kind.")]
public sealed class InterstitialImpressionEvent : InterstitialBasicEvent
{
    /// <summary>
    /// Adds no values of its own; the Event attribute is what tells it from a completion.
    /// </summary>
    public InterstitialImpressionEvent(string adProvider, string transactionId, string? uniqueIdentifier)
        : base(adProvider, transactionId, uniqueIdentifier)
    {
    }
}

/// <summary>An interstitial closed.</summary>
[CorvaneAnalytics.Event("interstitialCompleted")]
[CorvaneAnalytics.EventDescription("Logged only for a completed ad; it always follows an impression event.")]
public sealed class InterstitialCompletedEvent : InterstitialBasicEvent
{
    public InterstitialCompletedEvent(string adProvider, string transactionId, string? uniqueIdentifier, bool didForceClose)
        : base(adProvider, transactionId, uniqueIdentifier)
    {
        // Required, so an ordinary close is logged as an explicit false and not as a missing
        // value.
        DidForceClose = didForceClose;
    }

    [CorvaneAnalytics.EventPropertyDescription("The ad failed to close and was closed by force so that play could go on.")]
    public CorvaneAnalytics.RequiredParam<bool> DidForceClose { get; set; }
}
