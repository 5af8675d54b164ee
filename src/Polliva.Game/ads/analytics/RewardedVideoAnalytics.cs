/*
 * Logs the display, impression and completion of a rewarded video as analytics events joined by
 * one transaction id. The display step creates the id under the ad group context, the impression
 * step only reads it, and the completion step reads it and then removes it. The steps must
 * therefore get the same ad group context, and display must come first for the later events to
 * carry an id.
 */
using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Ads.Analytics;

/// <summary>A rewarded video's id is born when its placement is displayed and dies with its completion.</summary>
public sealed class RewardedVideoAnalytics : IRewardedVideoAnalytics
{
    private readonly IAnalytics analytics;
    private readonly ITransactionIdProvider transactionIds;

    public RewardedVideoAnalytics(IAnalytics analytics, ITransactionIdProvider transactionIds)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.transactionIds = transactionIds ?? throw new ArgumentNullException(nameof(transactionIds));
    }

    public void LogVideoPlacementDisplayed(RewardedVideoParameters data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Displaying the same context again replaces its id, so later events join the newer
        // display.
        var id = transactionIds.CreateAndGetTransactionId(data.AdGroupContext);
        analytics.LogEvent(new RewardedVideoPlacementDisplayedEvent(data.AdGroupContext, data.RewardType, id));
    }

    public void LogVideoImpression(RewardedVideoParameters data, string adProvider, string uniqueIdentifier)
    {
        ArgumentNullException.ThrowIfNull(data);
        analytics.LogEvent(new RewardedVideoImpressionEvent(data, adProvider, transactionIds.GetTransactionId(data.AdGroupContext), uniqueIdentifier));
    }

    public void LogVideoCompleted(RewardedVideoParameters data, string adProvider, string uniqueIdentifier, string forceCloseReason)
    {
        ArgumentNullException.ThrowIfNull(data);
        analytics.LogEvent(new RewardedVideoCompletedEvent(data, adProvider, transactionIds.GetTransactionId(data.AdGroupContext), uniqueIdentifier, forceCloseReason));
        // Cleared only after the event has read the id; the other way round, the event would carry
        // an empty one.
        transactionIds.Clear(data.AdGroupContext);
    }
}
