/*
 * Defines the analytics payloads for a rewarded video's display, impression and completion.
 * Impression and completion share a base class whose constructor copies the placement and reward
 * out of the video parameters, and completion adds the force-close reason. The display event
 * stands apart and has only the placement, reward type and id. The transaction id links the
 * events, and it is handed in by the caller rather than made here.
 */
namespace Polliva.Ads.Analytics;

/// <summary>What every rewarded-video event says: the placement, its reward, the provider and the ad's transaction.</summary>
public abstract class RewardedVideoBasicEvent : BasicEvent
{
    /// <summary>
    /// Runs before the body of a derived constructor, so null data throws before a derived property
    /// is set.
    /// </summary>
    protected RewardedVideoBasicEvent(RewardedVideoParameters data, string adProvider, string transactionId, string? uniqueIdentifier)
    {
        ArgumentNullException.ThrowIfNull(data);
        Location = data.AdGroupContext.value;
        RewardType = data.RewardType;
        RewardAmount = data.RewardAmount;
        AdProvider = adProvider;
        TransactionId = transactionId;
        // A null identifier leaves the optional parameter at its default instead of assigning null
        // to it.
        if (uniqueIdentifier is not null)
        {
            UniqueIdentifier = uniqueIdentifier;
        }
    }

    [CorvaneAnalytics.EventPropertyDescription("The placement where the video was offered.")]
    public CorvaneAnalytics.RequiredParam<string> Location { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("What the video pays, such as ExtraMoves, Coin or Life.")]
    public CorvaneAnalytics.RequiredParam<string> RewardType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("How much the video pays.")]
    public CorvaneAnalytics.RequiredParam<int> RewardAmount { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The display name of the ad provider that showed the video.")]
    public CorvaneAnalytics.RequiredParam<string> AdProvider { get; set; }

    /// <summary>
    /// Also empty for a second completion without a new display, because the first completion
    /// removed the id from the provider.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Joins the events of one ad; empty when its placement was never shown.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The provider's identifier of the shown ad.")]
    public CorvaneAnalytics.OptionalParam<string> UniqueIdentifier { get; set; }
}

/// <summary>The player started to watch a rewarded video.</summary>
[CorvaneAnalytics.Event("rewardedVideoImpression")]
[CorvaneAnalytics.EventDescription("Logged when the player starts to watch an ad of any kind.")]
public sealed class RewardedVideoImpressionEvent : RewardedVideoBasicEvent
{
    /// <summary>
    /// Adds no values to the base; the separate type is needed because the event name and
    /// description are attached to the class.
    /// </summary>
    public RewardedVideoImpressionEvent(RewardedVideoParameters data, string adProvider, string transactionId, string? uniqueIdentifier)
        : base(data, adProvider, transactionId, uniqueIdentifier)
    {
    }
}

/// <summary>A rewarded video was watched to the end.</summary>
[CorvaneAnalytics.Event("rewardedVideoCompleted")]
[CorvaneAnalytics.EventDescription("Logged only for a completed ad; it always follows an impression event.")]
public sealed class RewardedVideoCompletedEvent : RewardedVideoBasicEvent
{
    public RewardedVideoCompletedEvent(RewardedVideoParameters data, string adProvider, string transactionId, string? uniqueIdentifier, string forceClose)
        : base(data, adProvider, transactionId, uniqueIdentifier)
    {
        // The parameter is required, so a missing reason is sent as an empty string: null becomes
        // "", while a given reason is kept as it is.
        ForceClose = forceClose ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("Why the ad was closed by force; empty when it closed normally.")]
    public CorvaneAnalytics.RequiredParam<string> ForceClose { get; set; }
}

/// <summary>A watch-video button was shown to the player.</summary>
[CorvaneAnalytics.Event("RewardedVideoPlacementDisplayed")]
[CorvaneAnalytics.EventDescription("Logged when a placement is enabled and shown so that the player can tap it.")]
public sealed class RewardedVideoPlacementDisplayedEvent : BasicEvent
{
    /// <summary>
    /// Takes its values singly instead of the video parameters, because the reward amount and the
    /// ad provider are not part of this event.
    /// </summary>
    public RewardedVideoPlacementDisplayedEvent(string location, string rewardType, string transactionId)
    {
        Location = location;
        RewardType = rewardType;
        TransactionId = transactionId;
    }

    [CorvaneAnalytics.EventPropertyDescription("The placement where the video is offered.")]
    public CorvaneAnalytics.RequiredParam<string> Location { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("What the video would pay.")]
    public CorvaneAnalytics.RequiredParam<string> RewardType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Joins the events of one ad.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }
}
