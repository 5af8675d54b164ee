/*
 * Carries the claim flow factory built by EngagementRewardsFlowSystemBuilder, so that other code
 * can start claim runs from it.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.EngagementRewards;
using CorvaneModules.Foundation;

namespace CorvaneModules.EngagementRewardsFlow;

public sealed class EngagementRewardsFlowSystem(IEngagementRewardsFlowClaimFlowFactory claimFlowFactory) : ISystem
{
    public IEngagementRewardsFlowClaimFlowFactory ClaimFlowFactory { get; } = claimFlowFactory;
}
