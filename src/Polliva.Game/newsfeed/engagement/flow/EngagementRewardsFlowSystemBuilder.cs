/*
 * Wires the claim flow: Build puts the view controller factory and the analytics reporter into a
 * ClaimFlowFactory and wraps that in the system whose type GetSystemType names.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.EngagementRewards;
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>Builds the claim flow's factory over the game's spinner, hand-out and views.</summary>
public sealed class EngagementRewardsFlowSystemBuilder(IEngagementRewards engagementRewards, IAnalytics analytics, IUIViewManager viewPresentation,
    IEngagementRewardsFlowWaitForProgressViewController waitForProgressViewController, IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider) : ISystemBuilder
{
    public Type GetSystemType() => typeof(EngagementRewardsFlowSystem);

    /// <summary>
    /// The view types are all passed as plain Type values, so swapping two would still compile but
    /// show the wrong view; the order is claim, already claimed, failed.
    /// </summary>
    public ISystem Build() => new EngagementRewardsFlowSystem(new ClaimFlowFactory(engagementRewards, waitForProgressViewController, rewardFlowProvider,
        new ViewControllerFactory(viewPresentation, typeof(Polliva.EngagementRewards.ClaimView), typeof(Polliva.EngagementRewards.AlreadyClaimedView), typeof(Polliva.EngagementRewards.FailedView)),
        new AnalyticsReporter(analytics)));
}
