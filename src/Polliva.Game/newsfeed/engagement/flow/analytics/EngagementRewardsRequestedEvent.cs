namespace CorvaneModules.EngagementRewardsFlow.Analytics;

/// <summary>The engagement reward requested event is sent every time the user requests rewards from a engagement reward program.</summary>
[CorvaneAnalytics.Event("engagementRewardsRequested")]
public sealed class EngagementRewardsRequestedEvent
{
    /// <summary>Content of the reward.</summary>
    public CorvaneAnalytics.RequiredParam<string> Rewards { get; set; }

    /// <summary>On which platform was the link clicked (Instagram/Facebook/...).</summary>
    public CorvaneAnalytics.RequiredParam<string> Source { get; set; }

    public CorvaneAnalytics.RequiredParam<string> Id { get; set; }

    /// <summary>Campaign ID.</summary>
    public CorvaneAnalytics.RequiredParam<string> CampaignId { get; set; }

    /// <summary>What happened to the flow - Success, AlreadyClaimed, CampaignAlreadyClaimed, Error.</summary>
    public CorvaneAnalytics.RequiredParam<string> State { get; set; }
}
