/*
 * Holds the game's reward hand-out and spinner controller behind the claim flow's interfaces, the
 * same two that EngagementRewardsFlowSystemBuilder takes. The spinner controller remembers its
 * open spinner, so users should share this instance rather than create another.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.EngagementRewards;

public sealed class EngagementRewardsClientSystem(IEngagementRewardsFlowRewardFlowProvider rewardFlowProvider, IEngagementRewardsFlowWaitForProgressViewController waitForProgressViewController) : ISystem
{
    public IEngagementRewardsFlowRewardFlowProvider RewardFlowProvider { get; } = rewardFlowProvider;

    public IEngagementRewardsFlowWaitForProgressViewController WaitForProgressViewController { get; } = waitForProgressViewController;
}
