/*
 * Gives each caller its own ClaimFlow while sharing the services behind it. The spinner controller
 * is among those shared, so flows made here act on the same spinner instead of opening one each.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.EngagementRewards;
using Polliva.UI.Views;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>A new claim flow over the same services on every call.</summary>
public sealed class ClaimFlowFactory(IEngagementRewards engagementRewards, IEngagementRewardsFlowWaitForProgressViewController waitForProgressViewController,
    IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider, IViewControllerFactory viewControllerFactory, IAnalyticsReporter analyticsReporter) : IEngagementRewardsFlowClaimFlowFactory
{
    public IClaimFlow CreateClaimFlow() => new ClaimFlow(engagementRewards, waitForProgressViewController, rewardFlowProvider, viewControllerFactory, analyticsReporter);
}
