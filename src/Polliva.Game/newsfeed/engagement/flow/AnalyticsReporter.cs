/*
 * Turns the outcome of a claim run into one analytics event; ClaimFlow.RewardsText flattens the
 * item list, while the other strings pass unchanged, ClaimFlow having already replaced a null
 * network or campaign id with an empty string.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>Logs "engagementRewardsRequested".</summary>
public sealed class AnalyticsReporter(IAnalytics analytics) : IAnalyticsReporter
{
    public void LogRequestedEvent(IReadOnlyList<Corvane.ItemAmount> rewards, string source, string id, string campaignId, string state) =>
        analytics.LogEvent(new Analytics.EngagementRewardsRequestedEvent
        {
            Rewards = ClaimFlow.RewardsText(rewards),
            Source = source,
            Id = id,
            CampaignId = campaignId,
            State = state,
        });
}
