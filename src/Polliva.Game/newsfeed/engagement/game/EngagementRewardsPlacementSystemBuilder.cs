/*
 * Makes the claim run available to placements: Build registers a runnable that holds the flow
 * factory, then returns an empty system.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.EngagementRewards;

/// <summary>Registers the claim run with the placements.</summary>
public sealed class EngagementRewardsPlacementSystemBuilder(IEngagementRewardsFlowClaimFlowFactory viewsFlowFactory, IPlacementRunnableRegistry placementRunnableRegistry) : ISystemBuilder
{
    public Type GetSystemType() => typeof(EngagementRewardsPlacementSystem);

    public ISystem Build()
    {
        // This happens on each Build, so calling it twice would register two runnables with the
        // same ID.
        placementRunnableRegistry.RegisterRunnable(new EngagementRewardsPlacementRunnable(viewsFlowFactory));
        return new EngagementRewardsPlacementSystem();
    }
}
